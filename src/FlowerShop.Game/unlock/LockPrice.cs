using System.Globalization;
using Engine;
using Engine.Rendering;

namespace FlowerShop.Unlock;

/// <summary>The label over a price pad: what is being bought and the price still to pay.</summary>
public class LockPrice : Component
{
    /// <summary>The remaining price, in decimal digits.</summary>
    public WorldLabel? tmpPrice;

    /// <summary>What is being bought.</summary>
    public WorldLabel? tmpDescription;

    public void InitDes(string _des)
    {
        if (tmpDescription != null) tmpDescription.Text = _des;
    }

    public void RefreshPrice(int _price)
    {
        if (tmpPrice != null) tmpPrice.Text = _price.ToString(CultureInfo.InvariantCulture);
    }
}
