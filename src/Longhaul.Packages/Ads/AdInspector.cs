/*
 * Builds a canvas listing the ads it is given and adds it to the current world; the close button
 * destroys the whole canvas. Its sort order of 110 is higher than the full-screen ad's 100.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Packages.Ads;

/// <summary>The SDK's debug panel "InspetorAnuncios": every live ad's kind, unit and state, and "Fechar".</summary>
static class AdInspector
{
    public static void Open(IReadOnlyList<AdFormat> live)
    {
        var canvas = UiFactory.Canvas("InspetorAnuncios", sortOrder: 110);
        var panel = UiFactory.Panel(canvas.Transform, "Painel", new Color(0.06f, 0.09f, 0.14f, 0.96f)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 360));
        // The text is composed once, so a state that changes later shows only when the panel is
        // opened again.
        var lines = live.Count == 0 ? "Nenhum anúncio" : string.Join("\n", live.Select(a => $"{a.Kind} ({a.UnitId}): {a.State}"));
        var text = UiFactory.Text(panel.Transform, "Estados", lines, 18).Fill(20, 20, 20, 80);
        text.Color = Color.White;
        var close = UiFactory.Button(panel.Transform, "Fechar", AdScreen.CloseText).Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(160, 48));
        close.onClick.AddPersistent(() => GameObject.Destroy(canvas.GameObject));
        World.Current!.AddRoot(canvas.GameObject);
    }
}
