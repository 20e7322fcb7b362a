namespace FlowerShop.Flowers;

/// <summary>
/// The texts made from a flower kind, made once per kind: its name (what <c>ToString</c> gives) and the
/// pool path of its goods item "FlowerGoods/{0}". Every pluck and every wish label needs one, and
/// formatting them each time would make a string per pluck.
/// </summary>
public static class FlowerTypeText
{
    private static readonly string[] names = new string[FlowerBase.MAX_FLOWER_TYPE - FlowerBase.MIN_FLOWER_TYPE + 1];
    private static readonly string[] goodsPaths = new string[names.Length];

    /// <summary>The kind's name, as <c>ToString</c> writes it (also for values outside the catalogue).</summary>
    public static string Name(FlowerType _type)
    {
        var i = (int)_type - FlowerBase.MIN_FLOWER_TYPE;
        if ((uint)i >= (uint)names.Length) return _type.ToString();
        return names[i] ??= _type.ToString();
    }

    /// <summary>The pool path "FlowerGoods/{kind}" of the kind's goods item.</summary>
    public static string GoodsPath(FlowerType _type)
    {
        var i = (int)_type - FlowerBase.MIN_FLOWER_TYPE;
        if ((uint)i >= (uint)goodsPaths.Length) return string.Format("FlowerGoods/{0}", _type);
        return goodsPaths[i] ??= string.Format("FlowerGoods/{0}", _type);
    }
}
