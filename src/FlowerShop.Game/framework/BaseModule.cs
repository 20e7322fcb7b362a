using System.Text.Json.Nodes;

namespace ClientOru;

/// <summary>
/// A framework module owned by the <see cref="Client"/>. The client calls the hooks in its discovery
/// order: every module's <see cref="ModuleInit"/>, then every module's <see cref="ModuleReady"/>.
/// </summary>
public interface BaseModule
{
    /// <summary>First pass of start-up; gets the parsed "GameData" object, or none when it is missing.</summary>
    void ModuleInit(JsonObject? _jData);

    /// <summary>Second pass, once every module's <see cref="ModuleInit"/> has run.</summary>
    void ModuleReady();

    /// <summary>Restart hook (<see cref="Client.ReStart"/>).</summary>
    void ModuleReStart();
}
