namespace Engine.Rendering;

/// <summary>The enabled cameras of a host, in the order they were enabled.</summary>
public sealed class CameraRegistry : EngineSystem
{
    private readonly List<Camera> cameras = new();

    /// <summary>Enabled cameras, in enable order.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first camera tagged "MainCamera", else the first camera, else null.</summary>
    public Camera? Main
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);
}
