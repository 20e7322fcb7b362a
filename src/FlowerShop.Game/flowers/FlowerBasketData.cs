namespace FlowerShop.Flowers;

/// <summary>One line of a basket's recipe, or of what a basket still misses: a flower kind and how many.</summary>
[Serializable]
public class FlowerBasketData
{
    public FlowerType FlowerType;

    public int Num;

    public FlowerBasketData()
    {
    }

    public FlowerBasketData(FlowerType _type, int _num)
    {
        FlowerType = _type;
        Num = _num;
    }

    public override string ToString() => FlowerType + " x" + Num;
}
