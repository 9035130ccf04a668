namespace Longhaul.Engine;

/// <summary>A push button; its label is the <see cref="Text"/> on it or among its children.</summary>
public sealed class Button : Selectable
{
    public EventList onClick { get; } = new();

    public Text? Label => GetComponentInChildren<Text>();

    internal override void OnClick() => Notify(this, "onClick", onClick.Invoke);

    /// <summary>Clicks it the way the player would, so only while it is interactive; false when it is not.</summary>
    public bool Press()
    {
        if (!IsInteractive) return false;
        OnClick();
        return true;
    }
}
