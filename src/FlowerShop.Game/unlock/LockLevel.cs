using FlowerShop.Flowers;

namespace FlowerShop.Unlock;

/// <summary>
/// What the buildings of the current level look up: the level's stands, its unlock order and the end
/// point's check. The level manager fills it when the level starts; anything left unset is simply skipped.
/// </summary>
public static class LockLevel
{
    /// <summary>The level's stands (the level manager's <c>StaticContainers</c>), or none.</summary>
    public static IReadOnlyList<IFlowerStand>? StaticContainers;

    /// <summary>The level's unlock order, or none.</summary>
    public static BuildingsUnlockOrder? UnlockOrder;

    /// <summary>The end point's <c>IsCanGoNextLevel</c>, or none.</summary>
    public static Action? IsCanGoNextLevel;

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
    }
}
