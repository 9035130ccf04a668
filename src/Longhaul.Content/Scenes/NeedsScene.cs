using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Greys out a button whose scene is not in this build yet, so it cannot start a load that fails.</summary>
public sealed class NeedsScene : Component
{
    public string scene = "";

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button is not null) button.Interactable = World.Current!.Scenes.Exists(scene);
    }
}
