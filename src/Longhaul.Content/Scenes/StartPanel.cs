using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The start-selection panel "HUDInicio" (hidden until the world's start-up shows it): a scrolling list, as the job
/// board's, with a row per start point of the layout: a small map of the towns, its own town lit, the town and the
/// place, and "Começar aqui" ("Inicio/Rolagem/Content/&lt;id&gt;/Comecar"), which puts the selected truck there.
/// </summary>
static class StartPanel
{
    // Compact rows, so six starts fit a 720-pixel-high screen with the title; more scroll.
    const float MapSize = 70f, RowHeight = 76f, RowSpacing = 10f;
    const int RowsShown = 6;
    static readonly Color MapGround = new(0.16f, 0.30f, 0.18f);
    static readonly Color OtherTown = new(0.62f, 0.66f, 0.70f);

    /// <summary>An object "Inicios/&lt;id&gt;" per start, in the right-hand lane at its road point, facing along the road.</summary>
    public static IReadOnlyList<(StartSite Site, Transform Spot)> Spots(Scene scene, List<GPSDemo.Point> roads, IReadOnlyList<StartSite> starts)
    {
        var root = scene.Create("Inicios");
        return starts.Select(start =>
        {
            var spot = new GameObject(start.Id, root.Transform);
            var (position, rotation) = StartPoint.On(roads, start.At, start.Heading);
            spot.Transform.SetPositionAndRotation(position, rotation);
            return (start, spot.Transform);
        }).ToArray();
    }

    public static Canvas Build(Scene scene, JogoManager jogo, IReadOnlyList<(StartSite Site, Transform Spot)> starts, IReadOnlyList<Town> towns)
    {
        var canvas = UiFactory.Canvas("HUDInicio", sortOrder: 20);
        var t = canvas.Transform;
        UiFactory.Panel(t, "Fundo", UiStyle.Backdrop).Fill();
        int shown = Math.Clamp(starts.Count, 1, RowsShown);
        float listHeight = shown * (RowHeight + RowSpacing);
        // A little below the centre, so a full list's top edge clears the ad banner across the top.
        var card = UiStyle.Panel(t, "Inicio", UiStyle.Centre, new Vector2(0, 14), new Vector2(720, 116 + listHeight)).Transform;
        UiStyle.Panel(card, "Destaque", UiStyle.TopLeft, Vector2.Zero, new Vector2(720, 4), UiStyle.Accent);
        UiStyle.Label(card, "Titulo", "Onde começar?", 36, UiStyle.TopLeft, new Vector2(28, 18), new Vector2(660, 46), TextAlignment.MiddleLeft);
        UiStyle.Label(card, "Texto", "Escolha a cidade onde o seu caminhão espera por você", 18, UiStyle.TopLeft, new Vector2(28, 66), new Vector2(660, 26), TextAlignment.MiddleLeft, UiStyle.TextDim);

        var scroll = UiFactory.ScrollView(card, "Rolagem").Place(UiStyle.TopLeft, new Vector2(20, 104 - RowSpacing / 2), new Vector2(680, listHeight));
        var layout = scroll.Content!.GetComponent<VerticalLayout>()!;
        layout.Spacing = RowSpacing;
        layout.PaddingTop = layout.PaddingBottom = RowSpacing / 2;
        foreach (var (site, spot) in starts)
        {
            var row = UiFactory.Panel(scroll.Content.Transform, site.Id, UiStyle.Neutral);
            row.GetComponent<UiRect>()!.Size = new Vector2(0, RowHeight);
            var rowT = row.Transform;
            Map(rowT, site, towns);
            UiStyle.Label(rowT, "Cidade", site.Town, 28, UiStyle.TopLeft, new Vector2(100, 6), new Vector2(360, 38), TextAlignment.MiddleLeft);
            UiStyle.Label(rowT, "Lugar", site.Name, 17, UiStyle.TopLeft, new Vector2(100, 46), new Vector2(360, 26), TextAlignment.MiddleLeft, UiStyle.TextDim);
            var go = UiStyle.Button(rowT, "Comecar", "Começar aqui", UiStyle.Right, new Vector2(-14, 0), new Vector2(200, 56), UiStyle.Positive, 24);
            go.onClick.AddPersistent(() =>
            {
                canvas.GameObject.SetActive(false);
                jogo.Summon(spot);
            });
        }
        canvas.GameObject.SetActive(false);
        scene.Add(canvas.GameObject);
        return canvas;
    }

    /// <summary>The towns as dots on a small square of ground, north up; the start's own town lit.</summary>
    static void Map(Transform row, StartSite start, IReadOnlyList<Town> towns)
    {
        var map = UiStyle.Panel(row, "Mapa", UiStyle.Left, new Vector2(8, 0), new Vector2(MapSize, MapSize), MapGround).Transform;
        if (towns.Count == 0) return;
        var centres = towns.Select(town => (town.Name, Centre: (town.Min + town.Max) / 2)).ToArray();
        var min = centres.Aggregate(centres[0].Centre, (m, c) => Vector2.Min(m, c.Centre));
        var max = centres.Aggregate(centres[0].Centre, (m, c) => Vector2.Max(m, c.Centre));
        var span = Vector2.Max(max - min, Vector2.One);
        foreach (var (name, centre) in centres)
        {
            var at = (centre - min) / span;
            bool here = name == start.Town;
            float dot = here ? 16 : 10;
            var offset = new Vector2(10 + at.X * (MapSize - 20), 10 + (1 - at.Y) * (MapSize - 20)) - new Vector2(dot / 2);
            UiStyle.Panel(map, here ? "Aqui" : "Cidade", UiStyle.TopLeft, offset, new Vector2(dot, dot), here ? UiStyle.Accent : OtherTown);
        }
    }
}
