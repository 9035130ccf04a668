namespace Longhaul.Engine;

/// <summary>
/// A view of the world from its object's transform, looking along its forward (+Z).
/// Active cameras are drawn in <see cref="Depth"/> order; those with a <see cref="TargetTexture"/> first.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    /// <summary>Lower depths draw first; a higher one draws over them.</summary>
    public float Depth { get; set; }
    public bool Orthographic { get; set; }
    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public RenderTexture? TargetTexture { get; set; }
    public Color BackgroundColor { get; set; } = new(0.49f, 0.67f, 0.86f);
    /// <summary>Bit i set: objects on layer i are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool Shows(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The first active camera tagged "MainCamera", else the first active one drawing to the screen.</summary>
    public static Camera? Main
    {
        get
        {
            // Read every frame (audio, HUD), so one pass without a sorted copy: the lowest depth wins, ties in scene order.
            Camera? tagged = null, screen = null;
            if (World.Current is not { } world) return null;
            var cameras = world.Cameras;
            for (int i = 0; i < cameras.Count; i++) // by index: a foreach over the interface would allocate
            {
                var c = cameras[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == MainCameraTag && (tagged is null || c.Depth < tagged.Depth)) tagged = c;
                if (c.TargetTexture is null && (screen is null || c.Depth < screen.Depth)) screen = c;
            }
            return tagged ?? screen;
        }
    }

    /// <summary>Active and enabled cameras in depth order (ties in scene order).</summary>
    public static List<Camera> AllActive()
    {
        var cameras = World.Current?.FindObjectsOfType<Camera>() ?? new List<Camera>();
        return cameras.OrderBy(c => c.Depth).ToList();
    }
}
