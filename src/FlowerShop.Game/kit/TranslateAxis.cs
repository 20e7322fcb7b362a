namespace ClientOru;

/// <summary>The axis a scripted animation has its object moved along.</summary>
public enum TranslateAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
