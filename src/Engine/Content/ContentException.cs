namespace Engine.Content;

// Temporary stand-in until the content syntax lands.
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }
}
