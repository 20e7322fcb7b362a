using Engine;

namespace FlowerShop.Characters;

/// <summary>
/// The cashier behind the checkout: every paying customer waits until he works. (Being completed: his
/// sleep cycle, the wake-up bump and the sleep label.)
/// </summary>
public class Cashier : Component
{
    /// <summary>Working time before he falls asleep, in seconds of game time.</summary>
    public float RestInterval = 90f;

    /// <summary>Anchor of the sleep label.</summary>
    public Transform? trsWorkStateUIPos;

    [NonSerialized] public WorkState WorkState = WorkState.Working;

    public void SetWorkState(WorkState _state) => WorkState = _state;

    /// <summary>Plays the cash-register animation once; called once per paying customer.</summary>
    public void SetAnimCashOnce()
    {
    }
}
