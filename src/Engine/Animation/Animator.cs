namespace Engine.Animation;

/// <summary>
/// The animation state of a procedurally posed character: named parameters (floats, bools, triggers),
/// layer weights and a speed, set by game code and read by the drawing side when it poses the body.
/// It runs no hooks of its own. Parameters are addressed by name or by id (<see cref="StringToHash"/>,
/// stable across runs and machines); a name's first set creates it. A trigger stays set until the pose
/// code takes it with <see cref="ConsumeTrigger(int)"/> (or game code calls <see cref="ResetTrigger(int)"/>),
/// so a one-shot such as a slap is never missed between frames; <see cref="TimeSinceTrigger(int)"/> lets
/// a pose play a short motion after each fire. Parameters are runtime state: copies made by Instantiate
/// start empty.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>How fast poses play (1: as authored, 0: frozen). The pose code applies it.</summary>
    public float Speed = 1f;

    private readonly AnimatorParameters parameters = new();
    // Room for a few layers from the start: a controller's first carrying pose, set in play, grows nothing.
    private float[] layerWeights = [1f, 0f, 0f, 0f];
    private int layerCount = 1;

    /// <summary>The parameter store, for pose code that reads many ids.</summary>
    public AnimatorParameters Parameters => parameters;

    /// <summary>Number of layers with a weight so far (at least 1, the base layer).</summary>
    public int LayerCount => layerCount;

    /// <summary>
    /// The id of a parameter name: the 32-bit FNV-1a hash of its UTF-16 code units. Deterministic, so
    /// ids may be kept in static fields and compared across runs. Distinct names could collide in theory
    /// and would then share one parameter.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = (h ^ (byte)c) * 16777619u;
            h = (h ^ (byte)(c >> 8)) * 16777619u;
        }
        return unchecked((int)h);
    }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => parameters.SetFloat(StringToHash(name), value, name);

    /// <inheritdoc cref="SetFloat(string, float)"/>
    public void SetFloat(int id, float value) => parameters.SetFloat(id, value);

    /// <summary>A float parameter; 0 when unknown.</summary>
    public float GetFloat(string name) => parameters.GetFloat(StringToHash(name));

    /// <inheritdoc cref="GetFloat(string)"/>
    public float GetFloat(int id) => parameters.GetFloat(id);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => parameters.SetBool(StringToHash(name), value, name);

    /// <inheritdoc cref="SetBool(string, bool)"/>
    public void SetBool(int id, bool value) => parameters.SetBool(id, value);

    /// <summary>A bool parameter; false when unknown.</summary>
    public bool GetBool(string name) => parameters.GetBool(StringToHash(name));

    /// <inheritdoc cref="GetBool(string)"/>
    public bool GetBool(int id) => parameters.GetBool(id);

    /// <summary>Fires a trigger: set until consumed, stamped with the current game time.</summary>
    public void SetTrigger(string name) => parameters.SetTrigger(StringToHash(name), Now, name);

    /// <inheritdoc cref="SetTrigger(string)"/>
    public void SetTrigger(int id) => parameters.SetTrigger(id, Now);

    /// <summary>Clears a trigger that has not been consumed.</summary>
    public void ResetTrigger(string name) => parameters.ResetTrigger(StringToHash(name));

    /// <inheritdoc cref="ResetTrigger(string)"/>
    public void ResetTrigger(int id) => parameters.ResetTrigger(id);

    /// <summary>True while a trigger is set; looking does not consume it.</summary>
    public bool GetTrigger(string name) => parameters.GetTrigger(StringToHash(name));

    /// <inheritdoc cref="GetTrigger(string)"/>
    public bool GetTrigger(int id) => parameters.GetTrigger(id);

    /// <summary>For pose code: true once per fire of the trigger, clearing it.</summary>
    public bool ConsumeTrigger(string name) => parameters.ConsumeTrigger(StringToHash(name));

    /// <inheritdoc cref="ConsumeTrigger(string)"/>
    public bool ConsumeTrigger(int id) => parameters.ConsumeTrigger(id);

    /// <summary>Game seconds since the trigger last fired (consumed or not); infinity if it never fired.</summary>
    public float TimeSinceTrigger(string name) => TimeSinceTrigger(StringToHash(name));

    /// <inheritdoc cref="TimeSinceTrigger(string)"/>
    public float TimeSinceTrigger(int id)
    {
        var at = parameters.LastFiredAt(id);
        return double.IsNegativeInfinity(at) ? float.PositiveInfinity : (float)(Now - at);
    }

    /// <summary>
    /// Sets the weight (clamped to 0..1) of layer <paramref name="layer"/>; the base layer 0 always weighs 1
    /// and ignores this. Layers between the last known one and this one are created with weight 0.
    /// </summary>
    public void SetLayerWeight(int layer, float weight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        if (layer == 0) return;
        if (layer >= layerWeights.Length) Array.Resize(ref layerWeights, Math.Max(layer + 1, layerWeights.Length * 2));
        layerCount = Math.Max(layerCount, layer + 1);
        layerWeights[layer] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>The weight of layer <paramref name="layer"/>: 1 for layer 0, 0 for a layer never set.</summary>
    public float GetLayerWeight(int layer) => layer == 0 ? 1f : (uint)layer < (uint)layerCount ? layerWeights[layer] : 0f;

    private double Now => GameObject.Host.Time.TimeAsDouble;
}
