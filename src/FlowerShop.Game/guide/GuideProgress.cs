using ClientOru;
using Engine;

namespace FlowerShop.Guide;

/// <summary>
/// Which steps of the first minutes the player has done at least once, kept in the saved values under
/// the guide's own keys ("Guide.Pluck", "Guide.Stock", ...: bool, written once, when the step is first
/// done). They are global, not per level: what a player learnt in one level he knows in the next.
/// </summary>
public sealed class GuideProgress
{
    /// <summary>Every step the guide teaches, in the order a new player learns them.</summary>
    public static readonly GuideStep[] Steps =
    {
        GuideStep.Pluck, GuideStep.Stock, GuideStep.Collect, GuideStep.Buy, GuideStep.Wake, GuideStep.Fill, GuideStep.Shelve,
        GuideStep.Upgrade, GuideStep.Hire,
    };

    // Indexed by the step's value; made once so marking a step allocates nothing. Taking a basket is a leg
    // of shelving it and has no key of its own.
    private static readonly string[] keys =
    {
        "", "Guide.Pluck", "Guide.Stock", "Guide.Collect", "Guide.Buy", "Guide.Wake", "Guide.Fill", "Guide.Shelve", "",
        "Guide.Upgrade", "Guide.Hire",
    };

    private readonly bool[] done = new bool[keys.Length];

    /// <summary>The saved key of <paramref name="_step"/>.</summary>
    public static string KeyOf(GuideStep _step) => keys[(int)_step];

    /// <summary>Whether every step has been done.</summary>
    public bool AllDone
    {
        get
        {
            for (var i = 0; i < Steps.Length; i++)
            {
                if (!done[(int)Steps[i]]) return false;
            }
            return true;
        }
    }

    /// <summary>Reads what was done from the saved values.</summary>
    public void Load()
    {
        for (var i = 0; i < Steps.Length; i++) done[(int)Steps[i]] = PlayerPrefsExt.GetBool(KeyOf(Steps[i]), false);
    }

    public bool IsDone(GuideStep _step) => keys[(int)_step].Length > 0 && done[(int)_step];

    /// <summary>Marks the step done and saves it; true only the first time.</summary>
    public bool MarkDone(GuideStep _step)
    {
        if (keys[(int)_step].Length == 0 || done[(int)_step]) return false;
        done[(int)_step] = true;
        PlayerPrefsExt.SetBool(KeyOf(_step), true);
        Log.Info("Guide: the player did " + _step + " for the first time");
        return true;
    }
}
