using Engine;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Level;

/// <summary>A panel that writes its hooks into one journal shared by every probe of a host.</summary>
public sealed class PanelProbe : UIBase
{
    private static readonly HostLocal<List<string>> journal = new(() => new());

    public static List<string> Journal => journal.Value;

    public override void OnUIOpen(object[] _args) => Journal.Add($"{Name}.open({string.Join(",", _args)})");

    public override void OnUIPause() => Journal.Add(Name + ".pause");

    public override void OnUIResume() => Journal.Add(Name + ".resume");

    public override void OnUIClose() => Journal.Add(Name + ".close");
}
