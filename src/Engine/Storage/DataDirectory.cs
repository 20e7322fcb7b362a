namespace Engine.Storage;

/// <summary>
/// Finds the folder where saved values and logs live: the <c>--data-dir</c> given on the command line,
/// else <c>$FLOWERSHOP_DATA_DIR</c>, else <c>$XDG_DATA_HOME/flowershop</c>, else
/// <c>~/.local/share/flowershop</c>. Empty values count as unset. Answers a full path; it does not create
/// the folder (the store and the file log do, and cope when they cannot).
/// </summary>
public static class DataDirectory
{
    /// <summary>Environment variable that names the data folder outright.</summary>
    public const string DataDirVariable = "FLOWERSHOP_DATA_DIR";

    /// <summary>The freedesktop variable for per-user data; the game uses a "flowershop" folder in it.</summary>
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";

    /// <summary>Name of the game's folder under the user's data folder.</summary>
    public const string FolderName = "flowershop";

    /// <summary>Resolves against the process environment and the user's home folder.</summary>
    public static string Resolve(string? commandLineDir) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Resolves with the environment read through <paramref name="getEnv"/> and the given home folder, so
    /// tests never touch the process environment. Relative answers are made full against the current folder.
    /// Throws <see cref="InvalidOperationException"/> only when every source is unset and there is no home.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnv, string? homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (!string.IsNullOrEmpty(commandLineDir))
            return Path.GetFullPath(commandLineDir);
        var own = getEnv(DataDirVariable);
        if (!string.IsNullOrEmpty(own))
            return Path.GetFullPath(own);
        var xdg = getEnv(XdgDataHomeVariable);
        if (!string.IsNullOrEmpty(xdg))
            return Path.GetFullPath(Path.Combine(xdg, FolderName));
        if (string.IsNullOrEmpty(homeDirectory))
            throw new InvalidOperationException(
                $"No home folder to keep saved values in; pass --data-dir or set {DataDirVariable}.");
        return Path.GetFullPath(Path.Combine(homeDirectory, ".local", "share", FolderName));
    }

    /// <summary>
    /// The file that stands where <paramref name="folder"/> or one of the folders above it should be, or
    /// null when there is none: the usual reason a data folder "cannot be found" although it was given.
    /// </summary>
    public static string? FileInTheWay(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        for (var path = Path.GetFullPath(folder); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path)) return path;
            if (Directory.Exists(path)) return null;
        }
        return null;
    }
}
