namespace FlowerShop.UI;

/// <summary>
/// The short sounds a player hears for what happens in the shop, synthesized from the clips under
/// content/Resources/Audio. All go through the audio manager's sound source, so the sound switch silences
/// them; a clip that comes many times a second is played at most once per <see cref="MIN_GAP"/>.
/// </summary>
public static class GameSounds
{
    /// <summary>A flower flies onto the plucker's back.</summary>
    public const string PLUCK = "Audio/Pluck";

    /// <summary>A stand takes a delivery.</summary>
    public const string DELIVERY = "Audio/Delivery";

    /// <summary>A customer pays a bill.</summary>
    public const string BILL = "Audio/Bill";

    /// <summary>A coin reaches the counter.</summary>
    public const string COIN = "Audio/Coin";

    /// <summary>Coins drain into a price pad.</summary>
    public const string PURCHASE = "Audio/Purchase";

    /// <summary>A building opens.</summary>
    public const string UNLOCK = "Audio/Unlock";

    /// <summary>A stand refuses what the owner carries.</summary>
    public const string REFUSE = "Audio/Refuse";

    /// <summary>Seconds of real time between two starts of one sound.</summary>
    public const float MIN_GAP = 0.07f;

    /// <summary>Plays <paramref name="_path"/> through the audio manager, unless it just played.</summary>
    public static void Play(string _path) => AudioManager.Ins?.PlaySound(_path, MIN_GAP);
}
