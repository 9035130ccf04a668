using System.Text;

namespace Longhaul.Engine;

/// <summary>
/// A one-line text field. A click focuses it; while focused, typed characters are added (up to
/// <see cref="CharacterLimit"/>, 0 meaning none), Backspace removes the last one, and Enter or a click
/// elsewhere ends the edit. onValueChanged fires on every change, onEndEdit with the text when editing ends.
/// </summary>
public sealed class TextInput : Selectable
{
    string text = "";
    int characterLimit;

    public EventList<string> onValueChanged { get; } = new();
    public EventList<string> onEndEdit { get; } = new();

    public string Placeholder { get; set; } = "";
    public int FontSize { get; set; } = 24;
    public Color TextColor { get; set; } = Color.Black;

    public bool IsFocused => UiSystem.FocusedInput == this;

    public string Text
    {
        get => text;
        set => Set(value, true);
    }

    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Set(text, true);
        }
    }

    public void SetTextWithoutNotify(string value) => Set(value, false);

    /// <summary>Applies a frame of typing: Backspace first, then the typed characters (controls dropped).</summary>
    internal void Type(string typed, bool backspace)
    {
        var next = text;
        if (backspace) next = TextElements.WithoutLast(next);
        if (typed.Length > 0)
        {
            var sb = new StringBuilder(next);
            foreach (char c in typed) if (!char.IsControl(c)) sb.Append(c);
            next = sb.ToString();
        }
        Set(next, true);
    }

    internal void EndEdit() => Notify(this, "onEndEdit", onEndEdit, text);

    void Set(string? value, bool notify)
    {
        var next = value ?? "";
        if (characterLimit > 0) next = TextElements.Cut(next, characterLimit);
        if (next == text) return;
        text = next;
        if (notify) Notify(this, "onValueChanged", onValueChanged, text);
    }

    internal override void OnPointerDown(Rect rect, System.Numerics.Vector2 point) => UiSystem.Focus(this);
}
