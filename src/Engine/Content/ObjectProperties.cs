/*
 * Defines the closed vocabulary of object property keys and the checks made against it. IsKnown
 * decides whether a key exists, CheckValue tests the kind of its value, and Suggest proposes a
 * correction for a key that failed. CheckValue also answers null for an unknown key, so null means
 * "suitable" only after IsKnown has said yes. A new key must be added to the constants, KnownKeys,
 * IsKnown, CheckValue and Keys, since none is derived from another.
 */
namespace Engine.Content;

/// <summary>The fixed set of object property keys and the kind of value each one takes.</summary>
internal static class ObjectProperties
{
    public const string Active = "active";
    public const string Layer = "layer";
    public const string Tag = "tag";
    public const string Position = "position";
    public const string Rotation = "rotation";
    public const string Scale = "scale";
    public const string Static = "static";

    public const string KnownKeys = "active, layer, tag, position, rotation, scale, static";

    /// <summary>
    /// The match is exact and case-sensitive: "Active" is unknown, though Suggest lowercases it and
    /// offers "active".
    /// </summary>
    public static bool IsKnown(string key) =>
        key is Active or Layer or Tag or Position or Rotation or Scale or Static;

    /// <summary>Why <paramref name="value"/> does not suit the known property <paramref name="key"/>, or null.</summary>
    public static string? CheckValue(string key, ContentValue value) => key switch
    {
        Active or Static when value is not BoolValue =>
            $"object property '{key}' is true or false, not {value}",
        Layer or Tag when value is not (IdentifierValue or StringValue) =>
            $"object property '{key}' is a name or a string, not {value}",
        Position or Rotation or Scale when value is not VectorValue { Count: 3 } =>
            $"object property '{key}' is a vector of 3 numbers like (0, 1, 0), not {value}",
        _ => null,
    };

    private static readonly string[] Keys = [Active, Layer, Tag, Position, Rotation, Scale, Static];

    /// <summary>The known key closest to a misspelt <paramref name="key"/> (at most two edits away), or null.</summary>
    public static string? Suggest(string key)
    {
        string? best = null;
        // Starting at 3 with a strict comparison admits distances 0 to 2 only; on a tie the
        // earlier entry of Keys wins.
        var bestDistance = 3;
        foreach (var known in Keys)
        {
            var distance = EditDistance(key.ToLowerInvariant(), known);
            if (distance < bestDistance)
            {
                best = known;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// Levenshtein distance over two rolling rows; a swap of neighbouring letters costs two edits,
    /// so "tga" is 2 from "tag".
    /// </summary>
    private static int EditDistance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
            previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        // The last swap left the finished row in previous; when a is empty it still holds the
        // initial row, giving b.Length.
        return previous[b.Length];
    }
}
