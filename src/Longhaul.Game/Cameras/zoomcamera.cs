using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name, kept as given

/// <summary>
/// The zoom slider: every frame the third-person chase distance of the driving camera follows it. Nothing is
/// stored. In first person the camera stays on the eye point, so the slider waits.
/// </summary>
public sealed class zoomcamera : Component
{
    public CameraLivre? camera;
    public Slider? zoom;
    /// <summary>The mode switch of <see cref="camera"/>.</summary>
    public cameraswitch? modes;

    protected override void Update()
    {
        if (modes is { isFirstPerson: true }) return;
        camera!.distanceMax = zoom!.Value;
    }
}
