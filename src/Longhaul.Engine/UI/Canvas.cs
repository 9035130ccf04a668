using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Root of a UI tree. Layout is written in canvas units for <see cref="ReferenceResolution"/> and scaled to
/// fit the screen (the smaller of the two ratios), so a 1280×720 layout keeps its shape in any window.
/// Disabling the component hides the whole tree and stops it reacting, like a panel that is switched off.
/// Canvases with a higher <see cref="SortOrder"/> lie on top.
/// </summary>
public sealed class Canvas : Component
{
    static readonly HostLocal<List<Canvas>> enabledCanvases = new(() => new());
    Vector2 referenceResolution = new(Screen.DefaultWidth, Screen.DefaultHeight);

    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = Vector2.Max(value, Vector2.One);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => MathF.Min(Screen.Width / referenceResolution.X, Screen.Height / referenceResolution.Y);

    public static Rect ScreenRect => new(0, 0, Screen.Width, Screen.Height);

    static readonly HostLocal<List<Canvas>> active = new(() => new());

    /// <summary>
    /// The enabled, active canvases of the current world, bottom first (draw order; equal sort orders in the
    /// order they were enabled). The list is reused by the next call, so read it before calling again.
    /// </summary>
    public static List<Canvas> Active()
    {
        var world = World.Current;
        var active = Canvas.active.Value;
        active.Clear();
        foreach (var c in enabledCanvases.Value)
        {
            if (!c.IsActiveAndEnabled || c.GameObject.World != world) continue;
            int at = active.Count;
            while (at > 0 && active[at - 1].SortOrder > c.SortOrder) at--;
            active.Insert(at, c);
        }
        return active;
    }

    protected internal override void OnEnable() => enabledCanvases.Value.Add(this);
    protected internal override void OnDisable() => enabledCanvases.Value.Remove(this);

    // The first canvas to update in a frame runs the pointer and keyboard handling for all of them.
    protected internal override void Update() => UiSystem.Process();
}
