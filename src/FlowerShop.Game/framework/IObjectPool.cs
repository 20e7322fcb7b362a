namespace ClientOru;

/// <summary>Components of pooled objects that reset themselves when handed out and when returned.</summary>
public interface IObjectPool
{
    /// <summary>The copy has been placed and activated.</summary>
    void OnSpawn();

    /// <summary>The copy has been parked and deactivated.</summary>
    void OnDeSpawn();
}
