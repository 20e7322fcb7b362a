using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Level;

namespace FlowerShop.Economy;

/// <summary>
/// The upgrade pad: the owner stepping on its trigger raises <see cref="EventOnEnterPlayerUpgradePoint"/>
/// with [true, owner] and stepping off raises it with [false]; the main panel shows the owner's upgrade
/// panel in between. The pad also carries this level's step tables for the owner, which replace the
/// template's when the owner is created (an empty table keeps the template's).
/// </summary>
public class PlayerUpgradePoint : Component
{
    /// <summary>Raised with [true, owner] when the owner steps on the pad and [false] when he leaves.</summary>
    public static readonly ClientEvent EventOnEnterPlayerUpgradePoint = new();

    /// <summary>This level's capacity steps for the owner; empty keeps the template's.</summary>
    public List<ContainerUpgradeData> ContainerUpgradeDatas = new();

    /// <summary>This level's speed steps for the owner; empty keeps the template's.</summary>
    public List<SpeedUpgradeData> SpeedUpgradeDatas = new();

    private readonly PadPresence presence = new();

    /// <summary>Puts this level's tables on the owner's tracks; called before the tracks restore their levels.</summary>
    public void ApplyTables(UpgradeContainer? _container, UpgradeSpeed? _speed) => PadPresence.ApplyTables(ContainerUpgradeDatas, SpeedUpgradeDatas, _container, _speed);

    // Its name must stay readable when the owner comes to it.
    protected override void Update() => FlowerShop.UI.PlayerCapacityUI.KeepOffPad(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!presence.Enter(other)) return;
        EventOnEnterPlayerUpgradePoint.Trigger(new object[] { true, Client.Ins?.LevelModule.LevelManager?.Player! });
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (presence.Exit(other)) EventOnEnterPlayerUpgradePoint.Trigger(new object[] { false });
    }

    protected override void OnDisable()
    {
        // An owner standing on a pad that goes away has left it.
        if (presence.Clear()) EventOnEnterPlayerUpgradePoint.Trigger(new object[] { false });
    }
}
