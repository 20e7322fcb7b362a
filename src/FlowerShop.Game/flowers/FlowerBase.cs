using Engine;

namespace FlowerShop.Flowers;

/// <summary>
/// The flower on a template "Flower/{kind}". So far it carries only the record the catalogue reads;
/// growing and plucking come with the flower fields.
/// </summary>
public class FlowerBase : Component
{
    public const int MIN_FLOWER_TYPE = 1001;

    public const int MAX_FLOWER_TYPE = 1006;

    /// <summary>The record of this flower's kind, set on the template.</summary>
    public FlowerData Data = new();
}
