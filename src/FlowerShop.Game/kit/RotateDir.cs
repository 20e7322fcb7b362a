namespace ClientOru;

/// <summary>Which way the way a scripted rotation turns: Reverse negates the curve's output.</summary>
public enum RotateDir
{
    Forward = 0,
    Reverse = 1,
}
