using System.Text.Json.Nodes;
using ClientOru;
using Engine;

namespace FlowerShop.Flowers;

/// <summary>
/// The flower catalogue: the record of every flower kind, taken from the templates "Flower/{kind}" at
/// start-up. A template that is missing or carries no <see cref="FlowerBase"/> is skipped quietly.
/// </summary>
public class FlowerModule : BaseModule
{
    /// <summary>The templates' own records by their kind (shared, never copied).</summary>
    public Dictionary<FlowerType, FlowerData> Datas = new();

    public void ModuleInit(JsonObject? _jData)
    {
        for (var type = FlowerBase.MIN_FLOWER_TYPE; type <= FlowerBase.MAX_FLOWER_TYPE; type++)
        {
            var template = Resources.Load<GameObject>(string.Format("Flower/{0}", (FlowerType)type));
            var data = template?.GetComponent<FlowerBase>()?.Data;
            if (data == null) continue;
            // Keyed by the record's own kind; of two templates declaring one kind, the first wins.
            Datas.TryAdd(data.FlowerType, data);
        }
    }

    public void ModuleReady()
    {
    }

    public void ModuleReStart()
    {
    }

    /// <summary>The catalogue record of <paramref name="_type"/>, or none.</summary>
    public static FlowerData? GetData(FlowerType _type)
    {
        var module = Client.Ins?.FlowerModule;
        return module != null && module.Datas.TryGetValue(_type, out var data) ? data : null;
    }
}
