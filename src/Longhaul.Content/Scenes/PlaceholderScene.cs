/*
 * Builds a bare notice screen of UI over a plain dark background, with its scene name, heading and
 * message supplied by the caller, so the same class can serve for different scenes. Build lays the
 * profile bar across the top, then a centred card whose button loads "Menu".
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// A scene that could not be shown: its title, a line about it and the way back to the menu.
/// </summary>
public sealed class PlaceholderScene(string name, string title, string line) : ISceneDefinition
{
    public string Name { get; } = name;

    public void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.12f, 0.18f);
        var canvas = scene.Add(UiFactory.Canvas().GameObject).Transform;
        scene.Create("Estado").AddComponent<GameStateDump>();
        ProfileScreen.TopBar(canvas);
        var card = UiStyle.Panel(canvas, "Aviso", UiStyle.Centre, new Vector2(0, 30), new Vector2(760, 320));
        UiStyle.Label(card.Transform, "Titulo", title, 44, UiStyle.TopCentre, new Vector2(0, 28), new Vector2(700, 60));
        // With the card 320 high, this box runs from 114 to 194, between the title's end at 88 and
        // the button's start at 232.
        UiStyle.Label(card.Transform, "Texto", line, 26, UiStyle.Centre, new Vector2(0, -6), new Vector2(700, 80), color: UiStyle.TextDim);
        var change = card.GameObject.AddComponent<chamarcena>();
        var back = UiStyle.Button(card.Transform, "Voltar", "Voltar ao menu", UiStyle.BottomCentre, new Vector2(0, -28), new Vector2(280, 60));
        back.onClick.AddPersistent(() => change.ChangeScene("Menu"));
    }
}
