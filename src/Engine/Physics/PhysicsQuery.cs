using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics queries of the running host (<see cref="EngineHost.Current"/>), for game code that has no
/// host at hand: each call forwards to that host's <see cref="PhysicsWorld"/>. Named apart from the
/// Engine.Physics namespace so that <c>PhysicsQuery.Raycast</c> reads the same inside and outside the engine.
/// </summary>
public static class PhysicsQuery
{
    /// <summary>The current host's physics world, created on first use.</summary>
    public static PhysicsWorld World => EngineHost.Current.GetSystem<PhysicsWorld>();

    /// <summary>See <see cref="PhysicsWorld.Raycast(Vector3, Vector3, float, int, out RaycastHit, bool)"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
        => World.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>See <see cref="PhysicsWorld.Raycast(Vector3, Vector3, float, int, out RaycastHit, bool)"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool includeTriggers = false)
        => World.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>See <see cref="PhysicsWorld.CapsuleCast"/>.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool includeTriggers = false)
        => World.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>See <see cref="PhysicsWorld.OverlapBox"/>.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results, bool includeTriggers = true)
        => World.OverlapBox(center, halfExtents, rotation, layerMask, results, includeTriggers);

    /// <summary>See <see cref="PhysicsWorld.OverlapSphere"/>.</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
        => World.OverlapSphere(center, radius, layerMask, results, includeTriggers);
}
