namespace Engine;

/// <summary>
/// Physics and drawing layers by name (0..31). The usual names exist from the start; a new name gets the
/// next free index the first time it is used, so content files can simply name the layers they need.
/// </summary>
public static class Layers
{
    private static readonly string?[] names = new string?[32];
    private static readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>Layer 0.</summary>
    public const int Default = 0;

    static Layers()
    {
        Set(0, "Default");
        Set(1, "TransparentFX");
        Set(2, "Ignore Raycast");
        Set(4, "Water");
        Set(5, "UI");
    }

    /// <summary>The index of a layer name, registering it when new; -1 when all 32 are taken.</summary>
    public static int NameToLayer(string name)
    {
        lock (gate)
        {
            if (byName.TryGetValue(name, out var i)) return i;
            for (var l = 8; l < 32; l++)
                if (names[l] == null) { Set(l, name); return l; }
            for (var l = 0; l < 8; l++)
                if (names[l] == null) { Set(l, name); return l; }
            return -1;
        }
    }

    /// <summary>A bit mask of the named layers.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    private static void Set(int index, string name)
    {
        names[index] = name;
        byName[name] = index;
    }
}
