using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Control;
using FlowerShop.Unlock;

namespace FlowerShop.Level;

/// <summary>
/// The way out of a level, on its own scene object with a trigger volume. It shows only once the whole
/// shop is bought (every field with every row, every stand, every workshop), with a close-up each time
/// a check finds the shop complete; the owner walking into it wins the level. Checked at level start and
/// after every opening.
/// </summary>
public class EndPoint : Component
{
    /// <summary>The close-up of the end point.</summary>
    public CameraCloseUp? CMCloseUp;

    /// <summary>Aims the close-up at the end point and checks at once; called by the level manager once per level.</summary>
    public void Init()
    {
        CMCloseUp?.Init(Transform.Position);
        IsCanGoNextLevel();
    }

    /// <summary>Shows the end point exactly when the level is complete; a complete level plays the close-up.</summary>
    public void IsCanGoNextLevel()
    {
        var complete = IsLevelComplete(Client.Ins?.LevelModule.LevelManager);
        GameObject.SetActive(complete);
        if (complete) CMCamera.Ins?.CloseUpMove(CMCloseUp, null);
    }

    /// <summary>
    /// Whether every lockable building of <paramref name="_level"/> is open: its fields and their rows, its
    /// stands and its workshops. Workshops are read from the level's own list and from the unlock order,
    /// so a workshop listed in either counts. Without a level nothing is complete.
    /// </summary>
    public static bool IsLevelComplete(LevelManager? _level)
    {
        if (_level == null) return false;
        foreach (var land in _level.FlowerLands)
        {
            if (!IsOpen(land)) return false;
            foreach (var row in land.RowLands)
                if (!IsOpen(row)) return false;
        }
        foreach (var stand in _level.StaticContainers)
            if (!IsOpen(stand)) return false;
        foreach (var workshop in _level.Factories)
            if (!IsOpen(workshop)) return false;
        var order = _level.BuildingsUnlockOrder;
        if (order != null)
        {
            foreach (var workshop in order.FactoriesOrder)
                if (!IsOpen(workshop)) return false;
        }
        return true;
    }

    // A building that is missing (a broken reference) cannot be bought, so it does not hold the level up.
    private static bool IsOpen(object? _building) => _building is not ILock building || building.LockState == LockState.Unlock;

    protected override void OnTriggerEnter(Collider _other)
    {
        if (!IsOwner(_other)) return;
        var module = Client.Ins?.LevelModule;
        if (module == null || module.IsGameEnd) return;
        module.SetGameState(GameState.Victory);
    }

    private static bool IsOwner(Collider _other)
    {
        var body = _other.AttachedRigidbody;
        return (body != null ? body.GameObject : _other.GameObject).GetComponent<Player>() != null;
    }
}
