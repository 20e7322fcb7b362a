namespace FlowerShop.Unlock;

/// <summary>
/// Marks the owner (the component <c>Player</c> implements it). A price pad takes coins only while a
/// body carrying it stands inside, and only such a body plucks a ripe flower by walking into it; the
/// clerk and customers do not carry it.
/// </summary>
public interface IShopOwner
{
}
