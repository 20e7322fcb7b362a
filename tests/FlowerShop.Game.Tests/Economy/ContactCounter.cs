using Engine;
using Engine.Physics;

namespace FlowerShop.Game.Tests.Economy;

/// <summary>Counts the contacts its object starts with one other object.</summary>
public sealed class ContactCounter : Component
{
    public GameObject? With;

    public int Count;

    protected override void OnCollisionEnter(Collision _collision)
    {
        if (_collision.GameObject == With) Count++;
    }
}
