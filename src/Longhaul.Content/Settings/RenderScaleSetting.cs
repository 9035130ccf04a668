using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// "Escala de renderização": the world drawn at 100, 75 or 50 % of the window's pixels (the UI always at all of
/// them). A stored scale is applied at start over the preset's; with none the preset's stands. A choice in the
/// dropdown applies at once and is kept; a preset's scale is kept through <see cref="Keep"/>.
/// </summary>
public sealed class RenderScaleSetting : Component
{
    public const string PrefKey = "EscalaRenderizacao";
    public static readonly float[] Scales = [1f, 0.75f, 0.5f];
    public static readonly string[] Labels = ["100%", "75%", "50%"];

    public Dropdown? control;

    protected override void Start()
    {
        if (Prefs.HasKey(PrefKey)) QualitySettings.RenderScale = Prefs.GetFloat(PrefKey, 1f);
        if (control is null) return;
        control.SetValueWithoutNotify(OptionFor(QualitySettings.RenderScale));
        control.onValueChanged.AddListener(choice =>
        {
            QualitySettings.RenderScale = Scales[Math.Clamp(choice, 0, Scales.Length - 1)];
            Prefs.SetFloat(PrefKey, QualitySettings.RenderScale);
        });
    }

    /// <summary>Stores the scale in force (a preset's) and shows it.</summary>
    public void Keep()
    {
        Prefs.SetFloat(PrefKey, QualitySettings.RenderScale);
        control?.SetValueWithoutNotify(OptionFor(QualitySettings.RenderScale));
    }

    /// <summary>The option nearest to <paramref name="scale"/>: a scale set by other means shows as the closest one.</summary>
    public static int OptionFor(float scale)
    {
        int best = 0;
        for (int i = 1; i < Scales.Length; i++)
            if (MathF.Abs(Scales[i] - scale) < MathF.Abs(Scales[best] - scale)) best = i;
        return best;
    }
}
