using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// A list of option texts with one chosen by index. The index is kept inside the options (0 with none);
/// clearing the options resets it to 0 without notifying. A click opens the list below the control; the next
/// click chooses the option under it, or closes the list when it lands elsewhere (and does nothing else).
/// </summary>
public sealed class Dropdown : Selectable
{
    readonly List<string> options = new();
    int value;

    public EventList<int> onValueChanged { get; } = new();

    public IReadOnlyList<string> Options => options;

    /// <summary>Height of one row of the open list in canvas units; 0 makes rows as tall as the control.</summary>
    public float ItemHeight { get; set; }

    public bool IsExpanded => UiSystem.OpenDropdown == this;

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The chosen option's text, or "" without options.</summary>
    public string CaptionText => value < options.Count ? options[value] : "";

    public void SetValueWithoutNotify(int index) => Set(index, false);

    public void AddOptions(IEnumerable<string> texts) => options.AddRange(texts);

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        Hide();
    }

    public void Show()
    {
        if (IsInteractive) UiSystem.OpenDropdown = this;
    }

    public void Hide()
    {
        if (UiSystem.OpenDropdown == this) UiSystem.OpenDropdown = null;
    }

    /// <summary>Screen rectangle of option <paramref name="index"/> in the open list.</summary>
    public Rect ItemRect(int index)
    {
        var own = UiLayout.ScreenRect(GameObject);
        float h = ItemHeight > 0 ? ItemHeight * UiLayout.ScaleOf(GameObject) : own.Height;
        return new Rect(own.X, own.Bottom + index * h, own.Width, h);
    }

    /// <summary>The option of the open list under <paramref name="point"/>, or -1.</summary>
    public int ItemAt(Vector2 point)
    {
        for (int i = 0; i < options.Count; i++)
            if (ItemRect(i).Contains(point)) return i;
        return -1;
    }

    void Set(int index, bool notify)
    {
        int next = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (next == value) return;
        value = next;
        if (notify) Notify(this, "onValueChanged", onValueChanged, value);
    }

    internal override void OnClick()
    {
        if (IsExpanded) Hide();
        else Show();
    }

    protected internal override void OnDisable() => Hide();
}
