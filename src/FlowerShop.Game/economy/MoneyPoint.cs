using System.Numerics;
using Engine;
using FlowerShop.Characters;

namespace FlowerShop.Economy;

/// <summary>
/// The money pile beside the checkout; the owner collects it by standing in its trigger. (Being
/// completed: the collection while he stands on it.)
/// </summary>
public class MoneyPoint : Component
{
    /// <summary>Seconds of standing per collected bill.</summary>
    public float Interval = 0.01f;

    /// <summary>Base slots of the pile.</summary>
    public List<Transform> trsMoneyPoints = new();

    /// <summary>Bills in the pile, in order of registration (also those still flying here).</summary>
    [NonSerialized] public List<Money> Monies = new();

    /// <summary>The owner while he stands on the pile, else none.</summary>
    [NonSerialized] public Player? NowEnterPlayer;

    /// <summary>Registers the bill in the pile and answers where it must land.</summary>
    public Vector3 GetPos(Money _money)
    {
        Monies.Add(_money);
        var i = Monies.Count - 1;
        var count = trsMoneyPoints.Count;
        if (count == 0) return Transform.Position;
        return trsMoneyPoints[i % count].Position + new Vector3(0, 0.33f * (i / count), 0);
    }
}
