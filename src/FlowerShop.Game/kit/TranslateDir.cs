namespace ClientOru;

/// <summary>Which way the way a scripted slide goes: Reverse negates the curve's output.</summary>
public enum TranslateDir
{
    Forward = 0,
    Reverse = 1,
}
