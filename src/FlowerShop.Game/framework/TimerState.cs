/*
 * Decides whether TimerAction.Advance gathers time and can fire.
 */
namespace ClientOru;

public enum TimerState
{
    Timing = 1,
    /// <summary>
    /// Time already gathered is kept.
    /// </summary>
    Pause = 2,
}
