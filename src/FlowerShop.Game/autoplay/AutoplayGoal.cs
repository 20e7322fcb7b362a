namespace FlowerShop.Autoplay;

/// <summary>What the autoplayer is about; the report shows the current one by name.</summary>
public enum AutoplayGoal
{
    /// <summary>No level is being played (loading, or a state with nothing to press).</summary>
    None = 0,

    /// <summary>Pressing "Open Shop" while the level waits.</summary>
    OpenShop,

    /// <summary>Walking into the sleeping cashier while customers wait to pay.</summary>
    WakeCashier,

    /// <summary>Standing on the money pile until it is gone.</summary>
    CollectMoney,

    /// <summary>Standing on the price pad of the next building.</summary>
    Buy,

    /// <summary>Walking into a stand's front with flowers it has room for.</summary>
    Stock,

    /// <summary>Walking through ripe flowers the stands lack.</summary>
    Pluck,

    /// <summary>Emptying flowers nobody can take, or a basket no shelf takes, into a trash can.</summary>
    Trash,

    /// <summary>Walking into the resting clerk with the coins to wake him.</summary>
    WakeClerk,

    /// <summary>On the hire pad, pressing the hire button.</summary>
    Hire,

    /// <summary>On the upgrade pad, pressing the buy button of an upgrade that pays off.</summary>
    Upgrade,

    /// <summary>Walking into a workshop with flowers its basket misses.</summary>
    FeedWorkshop,

    /// <summary>Standing in a workshop beside its finished basket, with nothing on his back anybody takes.</summary>
    TakeBasket,

    /// <summary>Walking into a holding place with a basket of its kind.</summary>
    ShelveBasket,

    /// <summary>Nothing to do: standing still.</summary>
    Idle,

    /// <summary>The whole shop is bought: walking into the end point (after emptying the pile).</summary>
    EndLevel,

    /// <summary>The level is won: pressing Next on the victory panel.</summary>
    NextLevel,
}
