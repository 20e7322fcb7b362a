namespace FlowerShop.Flowers;

/// <summary>The goods item on a template "FlowerGoods/{kind}"; the goods class implements it.</summary>
public interface IFlowerGoods
{
    /// <summary>Takes the record of the flower it was plucked from.</summary>
    void Init(FlowerData _data);
}
