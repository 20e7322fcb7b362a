using Engine.Audio;
using Engine.Logging;

namespace Engine.Raylib.Audio;

/// <summary>The composition root's way to give a host real sound.</summary>
public static class RaylibAudio
{
    /// <summary>
    /// Opens the sound output and makes it the device of <paramref name="host"/>'s <see cref="AudioSystem"/>
    /// (which closes it when the host is disposed). Without a sound output it logs one warning
    /// ("audio unavailable: ...") to <paramref name="log"/> (default: the host's log), leaves the silent
    /// device in place and answers false; the game runs the same either way. Call once, on the main thread,
    /// before the first scene plays music.
    /// </summary>
    public static bool TryAttach(EngineHost host, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!RaylibAudioDevice.TryOpen(log ?? host.Log, out var device)) return false;
        host.GetSystem<AudioSystem>().UseDevice(device);
        return true;
    }
}
