using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>Which way the top of the minimap points.</summary>
public enum OrientacaoMinimapa
{
    NorteAcima = 0,
    DirecaoAcima = 1,
}

/// <summary>
/// The minimap's orientation setting, kept in the store under "MinimapaOrientacao" (0 north up, 1 heading up;
/// anything else reads as north up). The map camera reads it every frame, so whoever changes it sees it at once.
/// </summary>
public static class MinimapaOrientacao
{
    public const string PrefKey = "MinimapaOrientacao";

    public static OrientacaoMinimapa Atual =>
        Prefs.GetInt(PrefKey) == (int)OrientacaoMinimapa.DirecaoAcima ? OrientacaoMinimapa.DirecaoAcima : OrientacaoMinimapa.NorteAcima;

    /// <summary>Stores <paramref name="orientacao"/>, flushed to disk at once.</summary>
    public static void Definir(OrientacaoMinimapa orientacao)
    {
        Prefs.SetInt(PrefKey, (int)orientacao);
        Prefs.Save();
    }

    public static string Texto(OrientacaoMinimapa orientacao) =>
        orientacao == OrientacaoMinimapa.DirecaoAcima ? "Direção acima" : "Norte acima";
}
