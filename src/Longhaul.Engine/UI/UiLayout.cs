namespace Longhaul.Engine;

/// <summary>
/// Screen rectangles of UI objects, computed from the canvas down on every call (UI trees are shallow, and
/// nothing can go stale). Rows under a <see cref="VerticalLayout"/> are stacked instead of placed by their
/// own anchors, and the content of a <see cref="ScrollView"/> moves with its scroll offset.
/// </summary>
public static class UiLayout
{
    /// <summary>The object's rectangle in screen pixels; a canvas (or an object under none) covers the screen.</summary>
    public static Rect ScreenRect(GameObject obj) => RectOf(obj.Transform, out _);

    // Recursive rather than a list of ancestors: hit-testing asks for many rectangles every frame.
    static Rect RectOf(Transform t, out float scale)
    {
        if (t.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            scale = canvas.Scale;
            return Canvas.ScreenRect;
        }
        Rect parent;
        if (t.Parent is null)
        {
            scale = 1f;
            parent = Canvas.ScreenRect;
        }
        else parent = RectOf(t.Parent, out scale);
        return Place(t.GameObject, parent, scale);
    }

    /// <summary>
    /// Every shown UI object in the order to draw it: canvases by sort order, each object before its
    /// children, siblings in order. Hit-testing assumes this order (what is drawn later lies on top);
    /// an open dropdown's list is drawn after all of it.
    /// </summary>
    public static List<GameObject> DrawOrder()
    {
        var order = new List<GameObject>();
        DrawOrder(order);
        return order;
    }

    /// <summary>The same order into <paramref name="order"/> (cleared first), for a caller that draws every frame.</summary>
    public static void DrawOrder(List<GameObject> order)
    {
        order.Clear();
        foreach (var canvas in Canvas.Active()) AddShown(canvas.GameObject, order, isRoot: true);
    }

    static void AddShown(GameObject obj, List<GameObject> into, bool isRoot)
    {
        if (!obj.ActiveSelf || (!isRoot && obj.GetComponent<Canvas>() is not null)) return;
        into.Add(obj);
        foreach (var child in obj.Transform.Children) AddShown(child.GameObject, into, isRoot: false);
    }

    /// <summary>Screen pixels per canvas unit for this object (1 outside any canvas).</summary>
    public static float ScaleOf(GameObject obj) => obj.GetComponentInParent<Canvas>()?.Scale ?? 1f;

    /// <summary>The area the object may be seen and touched in: the overlap of the scroll views above it, or null.</summary>
    public static Rect? ClipRect(GameObject obj)
    {
        Rect? clip = null;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var view = t.GameObject.GetComponent<ScrollView>();
            if (view is null || !view.Enabled) continue;
            var r = ScreenRect(t.GameObject);
            clip = clip is null ? r : clip.Value.Intersect(r);
        }
        return clip;
    }

    static Rect Place(GameObject obj, Rect parentRect, float scale)
    {
        var parent = obj.Transform.Parent?.GameObject;
        var layout = parent?.GetComponent<VerticalLayout>();
        if (layout is { Enabled: true }) return layout.RowRect(obj, parentRect, scale);
        var view = parent?.GetComponent<ScrollView>();
        if (view is { Enabled: true } && view.Content == obj) return view.ContentRect(parentRect, scale);
        var own = obj.GetComponent<UiRect>();
        return own is null ? parentRect : own.Resolve(parentRect, scale);
    }
}
