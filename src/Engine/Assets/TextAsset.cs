namespace Engine.Assets;

/// <summary>A text resource ("GameData"): the file's whole text, UTF-8.</summary>
public sealed class TextAsset : Asset
{
    /// <summary>Creates a text asset holding <paramref name="text"/>.</summary>
    public TextAsset(string text) => Text = text;

    /// <summary>The text.</summary>
    public string Text { get; }
}
