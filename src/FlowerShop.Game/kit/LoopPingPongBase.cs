using Engine;
using Engine.Content;

namespace ClientOru;

/// <summary>
/// A back-and-forth clock: every frame unless paused, <see cref="timer"/> runs up to half of
/// <see cref="LoopTime"/>, turns, runs back down to 0 and turns again, so one full back-and-forth takes
/// <see cref="LoopTime"/> seconds of game time. Users move their object in <see cref="OnLoopStep"/>,
/// right after the clock's step.
/// </summary>
public class LoopPingPongBase : Component
{
    /// <summary>Seconds of one full back-and-forth.</summary>
    [ContentRange(0.01, 3600)] public float LoopTime = 2f;

    /// <summary>Freezes the clock and the movement.</summary>
    public bool IsPause;

    [NonSerialized] protected bool isForward = true;
    [NonSerialized] protected float timer;

    /// <summary>True while running up.</summary>
    public bool IsForward => isForward;

    /// <summary>Between 0 and half of <see cref="LoopTime"/>.</summary>
    public float Timer => timer;

    protected override void Update()
    {
        if (IsPause) return;
        var dt = Time.DeltaTime;
        LoopStep(dt);
        OnLoopStep(dt);
    }

    /// <summary>Moves the object after the clock's step of <paramref name="_deltaTime"/> seconds.</summary>
    protected virtual void OnLoopStep(float _deltaTime)
    {
    }

    private void LoopStep(float _deltaTime)
    {
        var half = LoopTime / 2f;
        if (timer >= half && isForward) isForward = false;
        float sign;
        if (timer <= 0f)
        {
            isForward = true;
            sign = 1f;
        }
        else sign = isForward ? 1f : -1f;
        timer = Math.Clamp(timer + _deltaTime * sign, 0f, Math.Max(0f, half));
    }
}
