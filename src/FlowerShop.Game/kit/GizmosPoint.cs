using Engine;
using Engine.Rendering;

namespace ClientOru;

/// <summary>
/// A marker for whoever lays out a scene: it does nothing at run time. In a developer view (a scene shown
/// on its own with FLOWERSHOP_SCENE, where no client runs, or with FLOWERSHOP_GIZMOS=1) it shows a small
/// sphere of <see cref="Color"/> where it stands; in the game it shows nothing.
/// </summary>
public class GizmosPoint : Component
{
    /// <summary>The environment variable that shows the markers in the game too ("1").</summary>
    public const string GIZMOS_VARIABLE = "FLOWERSHOP_GIZMOS";

    /// <summary>Colour of the marker.</summary>
    public Color Color = Color.FromBytes(255, 64, 160, 255);

    /// <summary>Radius of the marker in units.</summary>
    public float Radius = 0.15f;

    private MeshRenderer? marker;

    /// <summary>The marker shown, or none outside a developer view.</summary>
    public MeshRenderer? Marker => marker;

    /// <summary>True in a developer view: no client runs, or <see cref="GIZMOS_VARIABLE"/> is "1".</summary>
    public static bool IsDeveloperView => Client.Ins == null || Environment.GetEnvironmentVariable(GIZMOS_VARIABLE) == "1";

    protected override void Awake()
    {
        if (!IsDeveloperView) return;
        marker = GameObject.AddComponent<MeshRenderer>();
        marker.Shape = PrimitiveShape.Sphere;
        marker.Size = new System.Numerics.Vector3(Radius * 2f);
        marker.Color = Color;
    }
}
