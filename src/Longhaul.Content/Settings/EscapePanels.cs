namespace Longhaul.Content;

/// <summary>
/// The panels Escape closes in each scene (<see cref="EscapeKey"/>), topmost first, each with its close button;
/// none where closing would decide something for the player (pay, start, resume), so Escape leaves those open.
/// </summary>
static class EscapePanels
{
    /// <summary>The pause card and its options card, in the scenes that have them.</summary>
    public static readonly (string Panel, string? Close)[] Pause =
    [
        ("Pausa/Opcoes", "Pausa/Opcoes/Voltar"),
        ("Pausa/Painel", "Pausa/Painel/Continuar"),
    ];

    public static readonly (string Panel, string? Close)[] Mundo =
    [
        ("HUDSair/Confirmar", "HUDSair/Confirmar/Cartao/Voltar"),
        .. Pause,
        ("HUDInicio", null),
        ("HUDRetomar", null),
        ("HUDCargas/Entrega", null),
        ("HUDCargas/Lista", "HUDCargas/Lista/Fechar"),
        ("HUDPosto", "HUDPosto/Painel/Fechar"),
        ("HUDDescanso", "HUDDescanso/Painel/Fechar"),
        ("HUDCarga/Confirmar", "HUDCarga/Confirmar/Nao"),
    ];

    public static readonly (string Panel, string? Close)[] Menu =
    [
        ("Canvas/Perfil", "Canvas/Perfil/Voltar"),
        ("Canvas/Opcoes", "Canvas/Opcoes/Voltar"),
    ];
}
