using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The settings panel: seven player settings (two volumes, the cameras' view distance, shadow quality, distance
/// and resolution, texture resolution). Each is restored from the store once at start, applied where its apply
/// flag says so, shown in its control, and from then on stored and applied on every change of that control.
/// Keys, defaults, controls and apply flags are set per scene, so a scene can edit values without applying them.
/// </summary>
public sealed partial class Settings : Component
{
    public VolSTG sfxVol = new();
    public VolSTG musicVol = new();
    public CameraSTG cameraSTG = new();
    public ShadowSTG shadowSTG = new();
    public Dropdown? TRUI;
    public string prefsTR = "";
    /// <summary>0..2.</summary>
    public int defTR;
    public bool TRViewChanges;

    protected override void Start()
    {
        musicVol.Invoke();
        sfxVol.Invoke();
        cameraSTG.FindObjects();
        cameraSTG.DistInvoke();
        shadowSTG.Invoke();
        TextureResInvoke();
    }

    void TextureResInvoke()
    {
        int stored = Prefs.GetInt(prefsTR, defTR);
        if (TRViewChanges) QualitySettings.GlobalTextureMipmapLimit = stored;
        if (TRUI is null) return;
        ResizeDropdownOptions(TRUI, 3);
        TRUI.Value = stored;
        TRUI.onValueChanged.AddListener(_ =>
        {
            Prefs.SetInt(prefsTR, TRUI.Value);
            if (TRViewChanges) QualitySettings.GlobalTextureMipmapLimit = Prefs.GetInt(prefsTR, defTR);
        });
    }

    /// <summary>Gives <paramref name="dropdown"/> exactly <paramref name="max"/> options, keeping the first texts and naming the new ones "Elemento i".</summary>
    public void ResizeDropdownOptions(Dropdown dropdown, int max) => DropdownOptions.Resize(dropdown, max);
}
