using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name ("chamar cena": call up a scene), kept as given

/// <summary>Switches scene from the next frame, without a loading phase.</summary>
public sealed class chamarcena : Component
{
    public void ChangeScene(string value) => World.Current!.Scenes.LoadScene(value);
}
