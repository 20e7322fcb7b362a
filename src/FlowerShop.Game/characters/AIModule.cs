using System.Text.Json.Nodes;
using ClientOru;

namespace FlowerShop.Characters;

/// <summary>The AI's framework module; it has nothing to set up.</summary>
public class AIModule : BaseModule
{
    public void ModuleInit(JsonObject? _jData)
    {
    }

    public void ModuleReady()
    {
    }

    public void ModuleReStart()
    {
    }
}
