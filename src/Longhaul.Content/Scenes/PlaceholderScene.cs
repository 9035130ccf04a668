using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// A scene still being built: its title, a line about it, the way back to the menu and, when it is entered from
/// the world, "Voltar ao mundo" ("Aviso/Mundo") back to <paramref name="world"/>.
/// </summary>
public sealed class PlaceholderScene(string name, string title, string line, string? world = null) : ISceneDefinition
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
        UiStyle.Label(card.Transform, "Texto", line, 26, UiStyle.Centre, new Vector2(0, -6), new Vector2(700, 80), color: UiStyle.TextDim);
        var change = card.GameObject.AddComponent<chamarcena>();
        var back = UiStyle.Button(card.Transform, "Voltar", "Voltar ao menu", UiStyle.BottomCentre, new Vector2(world is null ? 0 : 150, -28), new Vector2(280, 60));
        back.onClick.AddPersistent(() => change.ChangeScene("Menu"));
        if (world is null) return;
        var toWorld = UiStyle.Button(card.Transform, "Mundo", "Voltar ao mundo", UiStyle.BottomCentre, new Vector2(-150, -28), new Vector2(280, 60), UiStyle.Positive);
        toWorld.onClick.AddPersistent(() => change.ChangeScene(world));
    }
}
