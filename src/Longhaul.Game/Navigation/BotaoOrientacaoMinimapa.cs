using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The small button under the minimap that switches it between north up and heading up. It names the mode
/// in use, follows the setting wherever it is changed, and hides while the large map (always north up) is open.
/// </summary>
public sealed class BotaoOrientacaoMinimapa : Component
{
    public MapaCamera? map;
    public Button? botao;

    Text? rotulo;

    protected override void Start()
    {
        if (botao is null) return;
        rotulo = botao.Label;
        botao.onClick.AddListener(Alternar);
    }

    protected override void Update()
    {
        if (botao is null) return;
        bool shown = map is not { Grande: true };
        if (botao.GameObject.ActiveSelf != shown) botao.GameObject.SetActive(shown);
        Rotular();
    }

    void Alternar()
    {
        MinimapaOrientacao.Definir(
            MinimapaOrientacao.Atual == OrientacaoMinimapa.NorteAcima ? OrientacaoMinimapa.DirecaoAcima : OrientacaoMinimapa.NorteAcima);
        Rotular();
    }

    void Rotular()
    {
        string texto = MinimapaOrientacao.Texto(MinimapaOrientacao.Atual);
        if (rotulo is not null && !ReferenceEquals(rotulo.Value, texto)) rotulo.Value = texto;
    }
}
