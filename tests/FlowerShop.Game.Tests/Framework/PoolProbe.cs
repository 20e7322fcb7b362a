using ClientOru;
using Engine;

namespace FlowerShop.Game.Tests.Framework;

/// <summary>A pooled component that writes down every callback and whether its object was active then.</summary>
public sealed class PoolProbe : Component, IObjectPool
{
    public List<string> Calls { get; } = new();

    public void OnSpawn() => Calls.Add("spawn " + (GameObject.ActiveInHierarchy ? "active" : "inactive"));

    public void OnDeSpawn() => Calls.Add("despawn " + (GameObject.ActiveSelf ? "active" : "inactive"));
}
