using Engine;

namespace FlowerShop.Flowers;

/// <summary>
/// One small flower shown in a basket model. A basket's recipe is the count of its units per kind, and
/// a unit shows once a flower of its kind has landed in the basket.
/// </summary>
public class BasketFlowerUnit : Component
{
    public FlowerType FlowerType = FlowerType.Rose;

    /// <summary>Whether the unit's object is shown now.</summary>
    public bool IsAvtive => GameObject.ActiveSelf;

    public void SetActive(bool _flag) => GameObject.SetActive(_flag);
}
