using ClientOru;
using FlowerShop.Level;

namespace FlowerShop.Characters;

/// <summary>
/// The clerk's rest kept across a relaunch: whether he was resting (a relaunch must not wake him for
/// free) and the whole seconds of work left before his next rest. The hire and level keys say nothing of
/// these, so they have keys of their own (level 1: "1ClerkRestState" = 1 while he rests,
/// "1ClerkRestCountDown" = seconds to the next rest, rounded up to whole <see cref="COUNT_DOWN_STEP"/>s,
/// so that a working clerk makes the saved values be written every few seconds, not every second).
/// Numbers are stored without text and written only when they change, so keeping them current costs a
/// frame nothing.
/// </summary>
internal sealed class ClerkRestSave
{
    public const string STATE_WORD = "ClerkRestState";
    public const string COUNT_DOWN_WORD = "ClerkRestCountDown";

    /// <summary>The saved time to his next rest is rounded up to a multiple of this many seconds.</summary>
    public const int COUNT_DOWN_STEP = 5;

    private string stateKey = "";
    private string countDownKey = "";
    private int savedState = -1;
    private int savedCountDown = -1;

    /// <summary>Makes the keys of the current level and reads what was saved under them.</summary>
    public void Begin()
    {
        var identity = LevelModule.Identity;
        stateKey = identity + STATE_WORD;
        countDownKey = identity + COUNT_DOWN_WORD;
        savedState = PlayerPrefsExt.GetInt(stateKey, 0);
        savedCountDown = PlayerPrefsExt.GetInt(countDownKey, 0);
    }

    /// <summary>Whether he was saved resting.</summary>
    public bool SavedResting => savedState == (int)WorkState.Resting;

    /// <summary>The seconds of work saved as left before his next rest, at most <paramref name="_restInterval"/>; the whole interval when none was saved.</summary>
    public float SavedCountDown(float _restInterval)
        => savedCountDown >= 1 ? Math.Min(savedCountDown, _restInterval) : _restInterval;

    /// <summary>Keeps the state current; writes only a change.</summary>
    public void TrackState(WorkState _state)
    {
        if (stateKey.Length == 0 || (int)_state == savedState) return;
        savedState = (int)_state;
        PlayerPrefsExt.SetInt(stateKey, savedState);
    }

    /// <summary>Keeps the seconds left before his next rest current, rounded up to the step; writes only a change.</summary>
    public void TrackCountDown(float _seconds)
    {
        if (countDownKey.Length == 0) return;
        var whole = (int)MathF.Ceiling(_seconds / COUNT_DOWN_STEP) * COUNT_DOWN_STEP;
        if (whole == savedCountDown) return;
        savedCountDown = whole;
        PlayerPrefsExt.SetInt(countDownKey, whole);
    }
}
