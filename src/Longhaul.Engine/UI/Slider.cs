using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// A horizontal slider, minimum on the left. The value always lies between the two limits, whichever is
/// larger (a minimum above the maximum makes a reversed slider); with whole numbers it is rounded to the
/// nearest integer (halves away from zero) before the range is applied. Changing a limit re-clamps the value.
/// onValueChanged fires only when the value really changes.
/// </summary>
public sealed class Slider : Selectable
{
    float min, max = 1, value;
    bool wholeNumbers;

    public EventList<float> onValueChanged { get; } = new();

    public float MinValue
    {
        get => min;
        set { if (float.IsFinite(value)) { min = value; Set(this.value, true); } }
    }

    public float MaxValue
    {
        get => max;
        set { if (float.IsFinite(value)) { max = value; Set(this.value, true); } }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>0 at the minimum, 1 at the maximum (0 when both limits are equal).</summary>
    public float NormalizedValue
    {
        get => min == max ? 0 : Math.Clamp((value - min) / (max - min), 0, 1);
        set => Value = min + (max - min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    /// <summary>What <see cref="Value"/> would become if set to <paramref name="input"/>.</summary>
    public float Clamp(float input)
    {
        if (wholeNumbers) input = MathF.Round(input, MidpointRounding.AwayFromZero);
        return Math.Clamp(input, MathF.Min(min, max), MathF.Max(min, max));
    }

    void Set(float input, bool notify)
    {
        if (float.IsNaN(input)) return;
        float next = Clamp(input);
        if (next == value) return;
        value = next;
        if (notify) Notify(this, "onValueChanged", onValueChanged, value);
    }

    internal override void OnPointerDown(Rect rect, Vector2 point) => OnDrag(rect, point);

    internal override void OnDrag(Rect rect, Vector2 point)
    {
        if (rect.Width <= 0) return;
        NormalizedValue = (point.X - rect.X) / rect.Width;
    }
}
