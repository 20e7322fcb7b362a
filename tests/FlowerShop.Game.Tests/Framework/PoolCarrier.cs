using ClientOru;
using Engine;

namespace FlowerShop.Game.Tests.Framework;

/// <summary>A pooled component holding another pooled copy, which it hands back when it is returned itself (as a clerk his flowers).</summary>
public sealed class PoolCarrier : Component, IObjectPool
{
    public GameObject? Carried;

    public void OnSpawn()
    {
    }

    public void OnDeSpawn()
    {
        if (Carried != null) ObjectPool.DeSpawn(Carried);
        Carried = null;
    }
}
