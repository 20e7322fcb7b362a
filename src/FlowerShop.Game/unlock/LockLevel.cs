using FlowerShop.Flowers;

namespace FlowerShop.Unlock;

/// <summary>
/// What the buildings of the current level look up: the level's stands, its unlock order, the end
/// point's check and the camera rig's close-up. The level manager fills it when the level starts and
/// the camera rig sets <see cref="CloseUpMove"/>; anything left unset is simply skipped.
/// </summary>
public static class LockLevel
{
    /// <summary>The level's stands (the level manager's <c>StaticContainers</c>), or none.</summary>
    public static IReadOnlyList<IFlowerStand>? StaticContainers;

    /// <summary>The level's unlock order, or none.</summary>
    public static BuildingsUnlockOrder? UnlockOrder;

    /// <summary>The end point's <c>IsCanGoNextLevel</c>, or none.</summary>
    public static Action? IsCanGoNextLevel;

    /// <summary>The camera rig's <c>CloseUpMove(closeUp, saveKey)</c>: shows a close-up once per key.</summary>
    public static Action<ICloseUp, string>? CloseUpMove;

    /// <summary>The first stand selling <paramref name="_type"/>, or none.</summary>
    public static IFlowerStand? FirstStandOf(FlowerType _type)
    {
        var stands = StaticContainers;
        if (stands == null) return null;
        for (var i = 0; i < stands.Count; i++)
        {
            if (stands[i].StandFlowerType == _type) return stands[i];
        }
        return null;
    }

    /// <summary>Forgets the level's references (between levels and in tests).</summary>
    public static void Clear()
    {
        StaticContainers = null;
        UnlockOrder = null;
        IsCanGoNextLevel = null;
        CloseUpMove = null;
    }
}
