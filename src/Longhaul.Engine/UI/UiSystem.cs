using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Pointer and keyboard handling for every canvas, run once per frame by the first canvas to update
/// (so it happens in the Update phase, before LateUpdate readers such as cameras).
///
/// The control under the mouse is found from the topmost canvas down, and within a canvas from the last
/// child drawn (later siblings lie on top of earlier ones, children on top of their parent). The object hit
/// is the topmost one that catches the pointer (a raycast graphic, a control, a touch pad or a scroll view);
/// the control that handles it is the nearest control or touch pad on it or above it.
/// A press goes to the control under the mouse; the release over the same control is its click.
/// </summary>
public static class UiSystem
{
    sealed class State
    {
        public World? world;
        public int processedFrame = -1;
        public Selectable? hovered, pressed;
        public TextInput? focused;
        public Dropdown? openDropdown;
        public TouchPad? draggedPad;
    }

    static readonly HostLocal<State> state = new(() => new State());
    static State S => state.Value;

    public static Selectable? Hovered => Live(S.hovered);
    public static Selectable? Pressed => Live(S.pressed);
    public static TextInput? FocusedInput => Live(S.focused);
    public static TouchPad? DraggedPad => Live(S.draggedPad);

    /// <summary>The dropdown whose list is open; at most one at a time, drawn above everything.</summary>
    public static Dropdown? OpenDropdown
    {
        get => Live(S.openDropdown) is { IsInteractive: true } d ? d : null;
        internal set => S.openDropdown = value;
    }

    internal static void Focus(TextInput input)
    {
        var before = FocusedInput;
        if (before == input) return;
        S.focused = input;
        before?.EndEdit();
    }

    /// <summary>Takes the keyboard from <paramref name="input"/> without ending its edit (the caller does).</summary>
    internal static void Blur(TextInput input)
    {
        var s = S;
        if (s.focused == input) s.focused = null;
    }

    internal static void Process()
    {
        var s = S;
        var current = World.Current;
        if (current is null || (current == s.world && Time.FrameCount == s.processedFrame)) return;
        if (current != s.world)
        {
            s.hovered = s.pressed = null;
            s.focused = null;
            s.openDropdown = null;
            s.draggedPad = null;
        }
        s.world = current;
        s.processedFrame = Time.FrameCount;

        var point = Input.MousePosition;
        var hit = HitTest(point);
        var handler = hit is null ? null : HandlerOf(hit);
        s.hovered = handler as Selectable;

        bool down = Input.GetMouseButtonDown(0);
        bool held = Input.GetMouseButton(0);
        // A press and release between two frames still counts as a click.
        bool up = Input.GetMouseButtonUp(0) || (down && !held);

        if (down) PointerDown(point, handler);
        else if (held) Drag(point);
        if (up) PointerUp(handler);

        if (Input.MouseWheel != 0 && hit is not null) ScrollViewOver(hit)?.Scroll(Input.MouseWheel);
        Keyboard();
    }

    /// <summary>The topmost object under <paramref name="point"/> that catches the pointer, or null.</summary>
    public static GameObject? HitTest(Vector2 point)
    {
        var canvases = Canvas.Active();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var found = HitIn(canvases[i].GameObject, point, isRoot: true);
            if (found is not null) return found;
        }
        return null;
    }

    static GameObject? HitIn(GameObject obj, Vector2 point, bool isRoot)
    {
        if (!obj.ActiveSelf) return null;
        if (!isRoot && obj.GetComponent<Canvas>() is not null) return null; // handled as a canvas of its own
        bool catches = CatchesPointer(obj);
        bool clips = obj.GetComponent<ScrollView>() is { Enabled: true };
        Rect? rect = catches || clips ? UiLayout.ScreenRect(obj) : null;
        if (clips && !rect!.Value.Contains(point)) return null;
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = HitIn(children[i].GameObject, point, isRoot: false);
            if (found is not null) return found;
        }
        return catches && rect!.Value.Contains(point) ? obj : null;
    }

    static bool CatchesPointer(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (!c.IsAlive || !c.Enabled) continue;
            if (c is Graphic { RaycastTarget: true } or Selectable or TouchPad or ScrollView) return true;
        }
        return false;
    }

    static Component? HandlerOf(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c.IsAlive && c.Enabled && c is Selectable or TouchPad) return c;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    static ScrollView? ScrollViewOver(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollView>() is { Enabled: true } view) return view;
        return null;
    }

    static void PointerDown(Vector2 point, Component? handler)
    {
        var s = S;
        s.pressed = null;
        s.draggedPad = null;
        var open = OpenDropdown;
        if (open is not null)
        {
            // The open list catches the whole press: choose the row under it, or just close.
            int index = open.ItemAt(point);
            s.openDropdown = null;
            if (index >= 0) open.Value = index;
            return;
        }

        var editing = FocusedInput;
        if (editing is not null && handler != editing)
        {
            s.focused = null;
            editing.EndEdit();
        }

        if (handler is Selectable { IsInteractive: true } control)
        {
            s.pressed = control;
            control.OnPointerDown(UiLayout.ScreenRect(control.GameObject), point);
        }
        else if (handler is TouchPad pad && pad.IsActiveAndEnabled)
            s.draggedPad = pad;
    }

    static void Drag(Vector2 point)
    {
        if (Pressed is { IsInteractive: true } control)
            control.OnDrag(UiLayout.ScreenRect(control.GameObject), point);

        if (DraggedPad is { IsActiveAndEnabled: true } pad && UiLayout.ScreenRect(pad.GameObject).Contains(point))
        {
            float scale = UiLayout.ScaleOf(pad.GameObject);
            pad.Report(Input.MouseDelta.X / scale, -Input.MouseDelta.Y / scale);
        }
    }

    static void PointerUp(Component? handler)
    {
        var control = Pressed;
        S.pressed = null;
        S.draggedPad = null;
        if (control is not null && control == handler && control.IsInteractive) control.OnClick();
    }

    static void Keyboard()
    {
        var input = FocusedInput;
        if (input is null) return;
        if (!input.IsInteractive)
        {
            S.focused = null;
            return;
        }
        bool backspace = Input.GetKeyDown(Key.Backspace);
        if (backspace || Input.TypedText.Length > 0) input.Type(Input.TypedText, backspace);
        if (Input.GetKeyDown(Key.Enter))
        {
            S.focused = null;
            input.EndEdit();
        }
    }

    static T? Live<T>(T? c) where T : Component => c.Exists() && c!.GameObject.World == World.Current ? c : null;
}
