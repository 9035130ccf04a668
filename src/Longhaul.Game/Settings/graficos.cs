using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name ("gráficos"), kept as given

/// <summary>
/// Six quality presets, one per button. The odd-numbered ones (levels 0, 2 and 4) are remembered under
/// "graficoiniciar" and restored at the next start; the others apply for this run only.
/// </summary>
public sealed class graficos : Component
{
    public const string PrefKey = "graficoiniciar";

    public int grafico;

    protected override void Start()
    {
        grafico = Prefs.GetInt(PrefKey, 0);
        switch (grafico)
        {
            case 1: QualitySettings.SetQualityLevel(0); break;
            case 3: QualitySettings.SetQualityLevel(2); break;
            case 5: QualitySettings.SetQualityLevel(4); break;
        }
    }

    public void Graficos1() => Remembered(1, 0);
    public void Graficos2() => QualitySettings.SetQualityLevel(1);
    public void Graficos3() => Remembered(3, 2);
    public void Graficos4() => QualitySettings.SetQualityLevel(3);
    public void Graficos5() => Remembered(5, 4);
    public void Graficos6() => QualitySettings.SetQualityLevel(5);

    void Remembered(int preset, int level)
    {
        grafico = preset;
        QualitySettings.SetQualityLevel(level);
        Prefs.SetInt(PrefKey, grafico);
    }
}
