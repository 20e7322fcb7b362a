namespace ClientOru;

/// <summary>The axis a scripted animation has its object turned about.</summary>
public enum RotateAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
