using ClientOru;
using Engine;
using Engine.Physics;

namespace FlowerShop.Economy;

/// <summary>
/// The hire pad: the owner stepping on its trigger raises <see cref="EventOnEnterClerkPlayerPoint"/> with
/// [true, clerk or none] and stepping off raises it with [false]; the main panel shows the hire panel in
/// between. The level hides the pad once a clerk exists. The pad also carries this level's hire price and
/// the clerk's step tables (empty tables and a price of 0 keep the panel's and the template's).
/// </summary>
public class ClerkPlayerPoint : Component
{
    /// <summary>Raised with [true, clerk or none] when the owner steps on the pad and [false] when he leaves.</summary>
    public static readonly ClientEvent EventOnEnterClerkPlayerPoint = new();

    /// <summary>What hiring costs in this level; 0 keeps the hire panel's own price.</summary>
    public int EmployeePrice;

    /// <summary>This level's capacity steps for the clerk; empty keeps the template's.</summary>
    public List<ContainerUpgradeData> ContainerUpgradeDatas = new();

    /// <summary>This level's speed steps for the clerk; empty keeps the template's.</summary>
    public List<SpeedUpgradeData> SpeedUpgradeDatas = new();

    private readonly PadPresence presence = new();

    /// <summary>Puts this level's tables on the clerk's tracks; called before the tracks restore their levels.</summary>
    public void ApplyTables(UpgradeContainer? _container, UpgradeSpeed? _speed) => PadPresence.ApplyTables(ContainerUpgradeDatas, SpeedUpgradeDatas, _container, _speed);

    // Its name must stay readable when the owner comes to it.
    protected override void Update() => FlowerShop.UI.PlayerCapacityUI.KeepOffPad(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!presence.Enter(other)) return;
        EventOnEnterClerkPlayerPoint.Trigger(new object[] { true, Client.Ins?.LevelModule.LevelManager?.ClerkPlayer! });
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (presence.Exit(other)) EventOnEnterClerkPlayerPoint.Trigger(new object[] { false });
    }

    protected override void OnDisable()
    {
        // Hiring hides the pad under the owner's feet: he has left it, but the panel stays until he walks
        // off or closes it, so the clerk's own levels can be bought right after hiring.
        presence.Clear();
    }
}
