using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// Escape closes the topmost open panel by clicking its own close button, so nothing its close does is skipped; a
/// panel listed without one (its close has consequences, or it has none) stays open and Escape does nothing. With
/// no panel open Escape closes the large map, and with that closed too it opens the scene's pause, if it has one.
/// </summary>
public sealed class EscapeKey : Component
{
    /// <summary>Object paths, topmost first: a panel and the button that closes it, or none.</summary>
    public (string Panel, string? Close)[] panels = [];

    readonly List<(GameObject Panel, Button? Close)> found = new();
    PauseMenu? pause;
    MapaCamera? map;

    protected override void Start()
    {
        foreach (var (panelPath, closePath) in panels)
        {
            var panel = World.Current?.Find(panelPath);
            var close = closePath is null ? null : World.Current?.Find(closePath)?.GetComponent<Button>();
            if (panel is null || (closePath is not null && close is null))
                Log.Error($"Escape: sem o painel '{panelPath}' ou o seu botão '{closePath}'");
            else found.Add((panel, close));
        }
        pause = FindObjectOfType<PauseMenu>();
        map = FindObjectOfType<MapaCamera>();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        foreach (var (panel, close) in found)
            if (IsShown(panel))
            {
                close?.Press();
                return;
            }
        if (map is { Grande: true }) map.Mostrar(false);
        else pause?.Open();
    }

    static bool IsShown(GameObject panel) => panel.ActiveInHierarchy && panel.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };
}
