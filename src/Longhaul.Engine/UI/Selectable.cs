namespace Longhaul.Engine;

/// <summary>
/// Base of the controls the player can operate. A control reacts only while it is interactable, enabled,
/// active in the hierarchy and under an enabled canvas; otherwise it still catches the pointer (a greyed
/// button swallows the click) but does nothing.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractive => Interactable && IsActiveAndEnabled && GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };

    public SelectionState State
    {
        get
        {
            if (!IsInteractive) return SelectionState.Disabled;
            if (UiSystem.Pressed == this && UiSystem.Hovered == this) return SelectionState.Pressed;
            return UiSystem.Hovered == this ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The tint the window multiplies the control's graphics by, per state.</summary>
    public Color StateTint => State switch
    {
        SelectionState.Highlighted => new Color(0.96f, 0.96f, 0.96f),
        SelectionState.Pressed => new Color(0.78f, 0.78f, 0.78f),
        SelectionState.Disabled => new Color(0.78f, 0.78f, 0.78f, 0.5f),
        _ => Color.White,
    };

    /// <summary>The mouse went down on this control (already known to be interactive).</summary>
    internal virtual void OnPointerDown(Rect rect, System.Numerics.Vector2 point) { }

    /// <summary>The mouse is held after going down on this control.</summary>
    internal virtual void OnDrag(Rect rect, System.Numerics.Vector2 point) { }

    /// <summary>Pressed and released over this control.</summary>
    internal virtual void OnClick() { }

    /// <summary>Runs listeners the way the world runs callbacks: a failing listener is logged, not fatal.</summary>
    internal static void Notify(Component source, string what, Action invoke)
    {
        try { invoke(); }
        catch (Exception e) { LogFailure(source, what, e); }
    }

    /// <summary>The same for a value event, without a closure: a HUD gauge set every frame allocates nothing.</summary>
    internal static void Notify<T>(Component source, string what, EventList<T> listeners, T value)
    {
        try { listeners.Invoke(value); }
        catch (Exception e) { LogFailure(source, what, e); }
    }

    static void LogFailure(Component source, string what, Exception e) => Log.Error($"{what} of '{source.Transform.Path}' failed: {e}");
}
