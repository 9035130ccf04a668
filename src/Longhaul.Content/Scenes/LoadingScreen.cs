using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The scene loader of a menu, with its "Carregando..." screen hanging under it so the screen stays up
/// across the switch until the loader removes itself.
/// </summary>
static class LoadingScreen
{
    public static SceneLoader Build(Scene scene)
    {
        var root = scene.Create("SceneLoader");
        var loader = root.AddComponent<SceneLoader>();
        loader.waitAfterLoad = 0.3f;
        loader.timeToDestroy = 0.4f;

        var canvas = UiFactory.Canvas("Carregando", sortOrder: 100);
        canvas.Transform.SetParent(root.Transform);
        var t = canvas.Transform;
        UiFactory.Panel(t, "Fundo", new Color(0.04f, 0.06f, 0.10f)).Fill();
        UiStyle.Label(t, "Titulo", "Carregando...", 48, UiStyle.Centre, new Vector2(0, -50), new Vector2(800, 70));
        UiStyle.Panel(t, "Barra", UiStyle.Centre, new Vector2(0, 20), new Vector2(640, 26), new Color(0.16f, 0.2f, 0.28f));
        var fill = UiFactory.Panel(t.Find("Barra")!, "Progresso", UiStyle.Accent);
        var fillRect = fill.GetComponent<UiRect>()!;
        fillRect.AnchorMax = new Vector2(0, 1);
        var picture = UiFactory.Image(t, "Foto").Place(UiStyle.Centre, new Vector2(0, -220), new Vector2(320, 160));
        picture.PreserveAspect = true;
        var pictures = picture.GameObject.AddComponent<imageload>();
        pictures.sprites = TruckTemplates.Models.Select(m => Assets.Sprites.Get(m.Picture)).OfType<Sprite>().ToArray();
        pictures.changeInterval = 0.6f;
        var percent = UiStyle.Label(t, "Percentual", "0%", 26, UiStyle.Centre, new Vector2(0, 70), new Vector2(300, 40), color: UiStyle.TextDim);
        UiStyle.Label(t, "Dica", "Dica: confira o saldo antes de comprar um caminhão novo.", 24, UiStyle.BottomCentre, new Vector2(0, -50), new Vector2(1100, 40), color: UiStyle.TextDim);

        var bar = root.AddComponent<LoadingBar>();
        bar.loader = loader;
        bar.fill = fillRect;
        bar.percent = percent;
        canvas.GameObject.SetActive(false);
        loader.onStartLoad.AddPersistent(() =>
        {
            canvas.GameObject.SetActive(true);
            HideScene();
        });
        return loader;
    }

    // The screen covers the whole window, so the scene being left need not be drawn under it.
    static void HideScene()
    {
        foreach (var camera in Camera.AllActive()) camera.Enabled = false;
    }
}
