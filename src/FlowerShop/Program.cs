namespace FlowerShop;

/// <summary>The executable's entry point; everything else happens in <see cref="Launcher"/>.</summary>
public static class Program
{
    /// <summary>Runs the game with the process's command line and console.</summary>
    public static int Main(string[] args) => Launcher.Run(args, Terminal.Process);
}
