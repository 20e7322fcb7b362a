using System.Numerics;
using ClientOru;
using Engine;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>
/// The "+N" that rises from the coin counter when coins arrive and fades away, on the pooled template
/// "UIPrefabs/CoinGainUI". Coins that arrive while it is still young add to its number instead of
/// starting another, so a shower of bills reads as one growing sum. The same component shows the "−N"
/// of a one-off payment sinking from the counter ("UIPrefabs/CoinSpentUI", with a negative
/// <see cref="Rise"/>). Game time: it stands still in a pause.
/// </summary>
public sealed class CoinGainUI : Component, IObjectPool
{
    /// <summary>The pooled template.</summary>
    public const string PATH = "UIPrefabs/CoinGainUI";

    /// <summary>Seconds from its spawn to its return to the pool.</summary>
    public const float LIFE_TIME = 0.9f;

    /// <summary>Seconds during which coins that arrive join it.</summary>
    public const float JOIN_TIME = 0.3f;

    /// <summary>The pooled template of a payment's "−N".</summary>
    public const string SPENT_PATH = "UIPrefabs/CoinSpentUI";

    /// <summary>How far it travels up the screen over its life, in canvas units; below zero it sinks.</summary>
    public float Rise = 90f;

    /// <summary>The digits of the sum, beside a fixed "+": given as a number, made into text only when drawn.</summary>
    public Text? txtNum;

    /// <summary>Fades it out.</summary>
    public CanvasGroup? Group;

    private Vector3 startPos;
    private float age;

    /// <summary>Coins it shows.</summary>
    public int Amount { get; private set; }

    /// <summary>Whether coins arriving now join this one.</summary>
    public bool IsJoinable => GameObject.ActiveSelf && age < JOIN_TIME;

    /// <summary>Starts it at its current place with <paramref name="_amount"/> coins.</summary>
    public void Show(int _amount)
    {
        startPos = Transform.LocalPosition;
        age = 0f;
        Amount = 0;
        Add(_amount);
        Apply();
    }

    /// <summary>Adds coins to the sum it shows.</summary>
    public void Add(int _amount)
    {
        Amount += _amount;
        txtNum?.SetNumber(Amount);
    }

    public void OnSpawn()
    {
        age = 0f;
        Amount = 0;
    }

    public void OnDeSpawn()
    {
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= LIFE_TIME)
        {
            ObjectPool.DeSpawn(GameObject);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var t = Math.Clamp(age / LIFE_TIME, 0f, 1f);
        // Out-quadratic rise; it fades over the second half.
        var rise = 1f - (1f - t) * (1f - t);
        Transform.LocalPosition = startPos + new Vector3(0f, Rise * rise, 0f);
        if (Group != null) Group.Alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
    }
}
