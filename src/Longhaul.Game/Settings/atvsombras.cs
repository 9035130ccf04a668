/*
 * Restores the light's shadow mode from the store at start, then lets two public methods switch
 * it. Both go through Switch, which changes the light and the stored flag together; with no light
 * assigned, neither changes.
 */
using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name ("ativar sombras"), kept as given

/// <summary>The sun's shadow switch: soft shadows or none, kept under "SombrasAtivas" and flushed to disk at once.</summary>
public sealed class atvsombras : Component
{
    public const string ShadowsPrefKey = "SombrasAtivas";

    public Light? directionalLight;

    protected override void Start()
    {
        if (directionalLight is null)
        {
            Log.Error(" Nenhuma luz direcional atribuída no inspector!");
            return;
        }
        // An unset key reads as 1, soft shadows; a stored value other than 1 gives none.
        directionalLight.Shadows = Prefs.GetInt(ShadowsPrefKey, 1) == 1 ? LightShadows.Soft : LightShadows.None;
    }

    public void AtivarSombras() => Switch(LightShadows.Soft, 1);

    public void DesativarSombras() => Switch(LightShadows.None, 0);

    void Switch(LightShadows shadows, int stored)
    {
        if (directionalLight is null) return;
        directionalLight.Shadows = shadows;
        Prefs.SetInt(ShadowsPrefKey, stored);
        Prefs.Save();
    }
}
