using Longhaul.Content.Scenes.Demo;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The scenes of the build in build-index order; the menu comes first. The desktop starts the first one
/// unless told otherwise (--scene NAME, or a script's "# scene: NAME" line).
/// </summary>
public static class GameScenes
{
    /// <summary>The registry, with the content's data made loadable first.</summary>
    public static SceneRegistry Registry()
    {
        GameContent.Start();
        return Scenes();
    }

    static SceneRegistry Scenes() => new SceneRegistry
        {
            Failed = (scene, name) => new PlaceholderScene(name, "Algo deu errado", "Não foi possível abrir esta tela.").Build(scene),
            EveryScene = scene =>
            {
                SavingNotice.Build(scene);
                DamagedSaveNotice.Build(scene);
            },
        }
        .Add(new MenuScene())
        .Add(new ConcessionariaScene())
        .Add(new MundoScene())
        .Add(new GarageScene())
        .Add(new PatioScene())
        .Add(new DemoScene());
}
