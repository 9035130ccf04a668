using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// Names and marks laid over the map picture where their places are in the view: every town's and river's name, and a
/// flag on the delivery point of the job in progress. Each is hidden while its place is out of view.
/// </summary>
public sealed class MapLabels : Component
{
    const float Margin = 6f;
    const float NameFontSize = 14f;
    /// <summary>A generous average advance of the UI font's glyphs, in ems: enough to keep a whole name inside the picture.</summary>
    const float GlyphWidthEm = 0.6f;
    static readonly Color TownName = new(0.12f, 0.12f, 0.16f);
    static readonly Color WaterName = new(0.10f, 0.30f, 0.62f);
    static readonly Color FlagCloth = new(0.90f, 0.12f, 0.10f);
    static readonly Color FlagPole = new(0.15f, 0.15f, 0.15f);

    public MapaCamera? map;
    /// <summary>The map picture the labels are children of.</summary>
    public UiRect? picture;
    public Vector2[] places = [];
    public UiRect[] labels = [];
    /// <summary>Half the width and height each name's text takes, so a name near the edge is kept inside the picture.</summary>
    public Vector2[] extents = [];
    public UiRect? flag;

    float half;

    /// <summary>Adds the town names, the names of <paramref name="waters"/> (each at its place) and the destination flag over the map of <paramref name="rota"/>'s navigation.</summary>
    public static MapLabels Add(DesenharRota rota, IReadOnlyList<Town> towns, IReadOnlyList<(string Name, Vector2 At)>? waters = null)
    {
        var map = rota.Transform.Find("CameraMapa")!.GameObject.GetComponent<MapaCamera>()!;
        var picture = map.painel!.Transform.Find("Mapa")!.GameObject.GetComponent<UiRect>()!;
        var named = towns.Select(t => (t.Name, At: t.Centre, Color: TownName)).Concat((waters ?? []).Select(w => (w.Name, w.At, Color: WaterName))).ToArray();
        var labels = named.Select(place =>
        {
            var text = UiFactory.Text(picture.Transform, "Nome " + place.Name, place.Name, fontSize: (int)NameFontSize);
            text.Color = place.Color;
            return text.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 18));
        }).ToArray();
        var flag = new GameObject("Bandeira", picture.Transform).AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16, 22));
        UiFactory.Panel(flag.Transform, "Mastro", FlagPole).GetComponent<UiRect>()!.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(3, 22));
        UiFactory.Panel(flag.Transform, "Pano", FlagCloth).GetComponent<UiRect>()!.Anchor(Vector2.Zero, new Vector2(3, 0), new Vector2(13, 9));
        return map.GameObject.AddComponent(new MapLabels
        {
            map = map, picture = picture, places = named.Select(p => p.At).ToArray(), labels = labels, flag = flag,
            extents = named.Select((p, i) => new Vector2(MathF.Min(labels[i].Size.X, p.Name.Length * GlyphWidthEm * NameFontSize) / 2, labels[i].Size.Y / 2)).ToArray(),
        });
    }

    protected override void LateUpdate()
    {
        if (map is null || picture is null) return;
        half = Half();
        for (int i = 0; i < labels.Length && i < places.Length; i++) Place(labels[i], places[i], keepInside: i < extents.Length ? extents[i] : Vector2.Zero);
        if (flag is not null)
        {
            var destination = Destination();
            // The flag's foot (the bottom of its pole) on the place.
            if (destination is { } at) Place(flag, at, new Vector2(flag.Size.X / 2, -flag.Size.Y / 2));
            else if (flag.GameObject.ActiveSelf) flag.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Puts <paramref name="label"/> over the world point <paramref name="place"/>, shown only while that is in view; a
    /// name whose place is near the edge is moved in by <paramref name="keepInside"/> (its half size) so it is not cut by the frame.
    /// </summary>
    void Place(UiRect label, Vector2 place, Vector2 offset = default, Vector2 keepInside = default)
    {
        var fromCentre = (place - map!.Centro) / map.Tamanho * half;
        // Turned with the view, so heading up keeps each name over its town while the text stays level.
        var (sin, cos) = MathF.SinCos(map.Giro * MathF.PI / 180f);
        var position = new Vector2(fromCentre.X * cos - fromCentre.Y * sin, -(fromCentre.X * sin + fromCentre.Y * cos));
        bool inView = MathF.Abs(position.X) <= half - Margin && MathF.Abs(position.Y) <= half - Margin;
        if (label.GameObject.ActiveSelf != inView) label.GameObject.SetActive(inView);
        var room = Vector2.Max(Vector2.Zero, new Vector2(half - Margin) - keepInside);
        label.Position = Vector2.Clamp(position, -room, room) + offset;
    }

    /// <summary>Half the picture's side in canvas units (it is square, inset in its panel).</summary>
    float Half() => map!.painel is { } panel ? MathF.Max(0, (panel.Size.Y - 8) / 2) : 0;

    /// <summary>The delivery point of the job in progress, if any.</summary>
    static Vector2? Destination()
    {
        if (CargoManager.Ins is not { actCargo.Length: > 0 } manager) return null;
        foreach (var board in manager.work)
        {
            if (board.workId != manager.actWork) continue;
            foreach (var cargo in board.carga)
                if (cargo.cargoId == manager.actCargo && cargo.local is { } local)
                    return new Vector2(local.Transform.Position.X, local.Transform.Position.Z);
        }
        return null;
    }
}
