using ClientOru;
using Engine;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;

namespace FlowerShop.Unlock;

/// <summary>
/// The order in which a level's fields, stands and workshops are meant to be bought, set in the scene.
/// It answers the field a stand waits for and, after every purchase, lets the locked buildings of the
/// next kind re-check whether they can be bought. It holds no state; progress lives in the buildings.
/// </summary>
public class BuildingsUnlockOrder : Component
{
    /// <summary>The fields in buying order.</summary>
    public List<FlowerLand> LandsOrder = new();

    /// <summary>The stands in buying order.</summary>
    public List<BaseContainer> ContainersOrder = new();

    /// <summary>The workshops in buying order.</summary>
    public List<FlowerBasketFactory> FactoriesOrder = new();

    /// <summary>The lock key of the stand of <paramref name="_type"/> in the current level.</summary>
    public static string ContainerSaveKeyOf(FlowerType _type) => LevelModule.Identity + "IsStaticContainerLock" + _type;

    /// <summary>The lock key of the workshop of <paramref name="_type"/> in the current level.</summary>
    public static string FactorySaveKeyOf(FlowerBasketType _type) => LevelModule.Identity + "IsFlowerBasketFactoryLock" + _type;

    /// <summary>
    /// The field a stand waits for: the first field of the kind sold by the stand just before it in
    /// the order (its last occurrence counts); none for the first stand, a stand not in the order, or
    /// a kind without a field.
    /// </summary>
    public FlowerLand? GetPrevFlowerLand(BaseContainer _container)
    {
        var at = -1;
        for (var i = ContainersOrder.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(ContainersOrder[i], _container))
            {
                at = i;
                break;
            }
        }
        if (at <= 0 || ContainersOrder[at - 1] is not { } prev) return null;
        for (var i = 0; i < LandsOrder.Count; i++)
        {
            if (LandsOrder[i] != null && LandsOrder[i].FlowerType == prev.Data.FlowerType) return LandsOrder[i];
        }
        return null;
    }

    /// <summary>A stand's buy condition: the field it waits for is open with at least its threshold of open rows.</summary>
    public bool IsPrevFlowerLandReady(BaseContainer _container)
    {
        var land = GetPrevFlowerLand(_container);
        return land != null && land.LockState == LockState.Unlock
            && land.UnlockRowLandNum >= land.UnlockNextContainerNeedUnlockRowLandNum;
    }

    /// <summary>After a stand opened: the locked fields re-check.</summary>
    public void CanUnlockNextFlowerLand() => CheckLocked(LandsOrder);

    /// <summary>After a field reached its threshold of open rows: the locked stands re-check.</summary>
    public void CanUnlockNextBaseContainer() => CheckLocked(ContainersOrder);

    /// <summary>After a field opened: the locked workshops re-check.</summary>
    public void CanUnlockNextFlowerBasketFactory() => CheckLocked(FactoriesOrder);

    /// <summary>
    /// At level start, before the buildings restore themselves: the first field and the first stand
    /// are saved as open, and the first workshop's close-up as already shown.
    /// </summary>
    public void OpenFirstBuildings()
    {
        if (LandsOrder.Count > 0 && LandsOrder[0] != null)
            PlayerPrefsExt.SetInt(FlowerLand.SaveKeyOf(LandsOrder[0].FlowerType), (int)LockState.Unlock);
        if (ContainersOrder.Count > 0 && ContainersOrder[0] != null)
            PlayerPrefsExt.SetInt(ContainerSaveKeyOf(ContainersOrder[0].Data.FlowerType), (int)LockState.Unlock);
        if (FactoriesOrder.Count > 0 && FactoriesOrder[0] != null)
            PlayerPrefsExt.SetBool(FactorySaveKeyOf(FactoriesOrder[0].BasketType) + "IsCloseUpPlayed", true);
    }

    // In list order, so buildings for sale at the same moment ask for their close-ups in that order.
    private static void CheckLocked<T>(List<T> _buildings) where T : Component
    {
        for (var i = 0; i < _buildings.Count; i++)
        {
            if (_buildings[i] is ILock building && building.LockState == LockState.Lock) building.CheckIsCanUnlock();
        }
    }
}
