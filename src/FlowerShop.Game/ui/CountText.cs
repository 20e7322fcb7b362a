using System.Globalization;

namespace FlowerShop.UI;

/// <summary>
/// Texts of small counts, made once and kept: a number, and "{0}/{1}" of two (a wish label's "2/5", the
/// load label's "7/20"). Labels change with every flower that lands or leaves; formatting afresh each
/// time would make a string each time. The texts over one first count are all made when it is first
/// asked for, so a rare second count costs nothing later. Counts outside 0..<see cref="CACHED_MAX"/> are
/// formatted as asked.
/// </summary>
public static class CountText
{
    /// <summary>The largest count kept: a full stack.</summary>
    public const int CACHED_MAX = Goods.PlayerContainer.MAX_SLOT_NUM;

    private static readonly string?[] numbers = new string?[CACHED_MAX + 1];
    private static readonly string?[][] pairs = new string?[CACHED_MAX + 1][];

    /// <summary>The invariant digits of <paramref name="_num"/>.</summary>
    public static string Of(int _num)
    {
        if ((uint)_num > CACHED_MAX) return _num.ToString(CultureInfo.InvariantCulture);
        return numbers[_num] ??= _num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"<paramref name="_now"/>/<paramref name="_of"/>", invariant digits.</summary>
    public static string Pair(int _now, int _of)
    {
        if ((uint)_now > CACHED_MAX || (uint)_of > CACHED_MAX)
            return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _now, _of);
        return (pairs[_now] ??= Row(_now))[_of]!;
    }

    private static string?[] Row(int _now)
    {
        var row = new string?[CACHED_MAX + 1];
        for (var of = 0; of <= CACHED_MAX; of++) row[of] = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _now, of);
        return row;
    }
}
