using Engine.Physics;
using FlowerShop.Characters;

namespace FlowerShop.Economy;

/// <summary>
/// Whether the owner stands on a pad: he arrives with his first collider in its trigger and leaves with
/// his last, so a body of several colliders raises one arrival and one departure. Other bodies are ignored.
/// </summary>
internal sealed class PadPresence
{
    private int collidersInside;

    /// <summary>True when this collider brings the owner onto the pad.</summary>
    public bool Enter(Collider _other)
    {
        if (!IsOwner(_other)) return false;
        return ++collidersInside == 1;
    }

    /// <summary>True when this collider takes the owner off the pad.</summary>
    public bool Exit(Collider _other)
    {
        if (!IsOwner(_other) || collidersInside == 0) return false;
        return --collidersInside == 0;
    }

    /// <summary>Forgets the owner; true when he was on the pad.</summary>
    public bool Clear()
    {
        var was = collidersInside > 0;
        collidersInside = 0;
        return was;
    }

    private static bool IsOwner(Collider _other)
    {
        var body = _other.AttachedRigidbody?.GameObject ?? _other.GameObject;
        return body.GetComponent<Player>() != null;
    }

    /// <summary>Puts a level's step tables on a character's tracks; an empty table keeps the track's own.</summary>
    public static void ApplyTables(List<Economy.ContainerUpgradeData> _capacity, List<Economy.SpeedUpgradeData> _speed, UpgradeContainer? _container, UpgradeSpeed? _speedTrack)
    {
        if (_container != null && _capacity.Count > 0) _container.UpgradeDatas = _capacity;
        if (_speedTrack != null && _speed.Count > 0) _speedTrack.UpgradeDatas = _speed;
    }
}
