using Engine;
using Engine.Particles;

namespace ClientOru;

/// <summary>
/// Returns its object to the pool once every particle effect on it and below it has finished: stopped
/// emitting and its last particle died. The effects are collected at creation and started then, and
/// again each time the object is taken from the pool. An object without effects goes back on its first
/// frame. Emitters that loop never finish: give the burst a single cycle.
/// </summary>
public class AutoDestroyParticleSystem : Component, IObjectPool
{
    /// <summary>The particle effects of the object and its children, collected at creation.</summary>
    [NonSerialized] public List<ParticleEmitter> ParticleSystems = new();

    private bool isAllOver;

    /// <summary>True once every effect has finished and the object went back.</summary>
    public bool IsAllOver => isAllOver;

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(ParticleSystems, includeInactive: true);
        PlayAll();
    }

    public void OnSpawn()
    {
        isAllOver = false;
        PlayAll();
    }

    public void OnDeSpawn()
    {
    }

    protected override void Update()
    {
        if (isAllOver) return;
        var systems = ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
            if (systems[i].IsAlive) return;
        isAllOver = true;
        ObjectPool.DeSpawn(GameObject);
    }

    private void PlayAll()
    {
        var systems = ParticleSystems;
        for (var i = 0; i < systems.Count; i++) systems[i].Play();
    }
}
