namespace FlowerShop.Autoplay;

/// <summary>
/// The few targets (a pad, a plot, a stand, the pile, the cashier) the autoplayer leaves alone for a while,
/// each until a game time. Eight at most: a new one takes a free place, else the one freed soonest.
/// </summary>
internal sealed class AvoidList
{
    private readonly object?[] subjects = new object?[8];
    private readonly double[] until = new double[8];

    /// <summary>Leaves <paramref name="_subject"/> alone until game time <paramref name="_until"/>; nothing for none.</summary>
    public void Add(object? _subject, double _until)
    {
        if (_subject == null) return;
        var slot = 0;
        for (var i = 0; i < subjects.Length; i++)
        {
            if (ReferenceEquals(subjects[i], _subject) || subjects[i] == null)
            {
                slot = i;
                break;
            }
            if (until[i] < until[slot]) slot = i;
        }
        subjects[slot] = _subject;
        until[slot] = _until;
    }

    /// <summary>Whether <paramref name="_subject"/> is still left alone at game time <paramref name="_now"/>.</summary>
    public bool Contains(object _subject, double _now)
    {
        for (var i = 0; i < subjects.Length; i++)
        {
            if (ReferenceEquals(subjects[i], _subject)) return _now < until[i];
        }
        return false;
    }

    /// <summary>Forgets every entry (a new level).</summary>
    public void Clear() => Array.Clear(subjects);
}
