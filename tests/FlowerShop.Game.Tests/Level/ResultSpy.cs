using ClientOru;
using Engine;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Level;

/// <summary>Stands in for a result panel: what the saved index and the state were when it opened.</summary>
public sealed class ResultSpy : UIBase
{
    public static readonly HostLocal<string> Seen = new(() => "");

    public override void OnUIOpen(object[] _args)
        => Seen.Value = $"{Name} saw index {PlayerPrefsExt.GetString("LevelIndex", "")} while {Client.Ins!.LevelModule.GameState}";
}
