/*
 * Start restores the saved distance, limits it to the slider's range and applies it to the cameras
 * before it listens for changes. After that, each slider change runs through OnSliderChanged,
 * which updates the cameras and then saves.
 */
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The view-distance slider: sets the far clipping distance of its cameras and keeps it under "CameraFarClip",
/// flushed to disk at once.
/// </summary>
public sealed class FOVCAMERAS : Component
{
    public const string FarPrefKey = "CameraFarClip";

    /// <summary>Entries may be empty.</summary>
    public Camera?[] cameras = [];
    public Slider? farSlider;
    public float minFar = 100f;
    public float maxFar = 1000f;

    protected override void Start()
    {
        if (farSlider is null)
        {
            Log.Error(" Nenhum Slider atribuído no inspector!");
            return;
        }
        farSlider.MinValue = minFar;
        farSlider.MaxValue = maxFar;
        // Used when nothing is stored: the first camera's own distance, or 1000 if the list is
        // empty or starts with an empty entry.
        float fallback = cameras.Length > 0 && cameras[0] is { } first ? first.FarClipPlane : 1000f;
        float stored = Prefs.GetFloat(FarPrefKey, fallback);
        // With the default limits a stored 5000 becomes 1000. Math.Clamp throws if minFar exceeds
        // maxFar.
        farSlider.Value = Math.Clamp(stored, minFar, maxFar);
        UpdateCamerasFar(farSlider.Value);
        // Added last, so restoring the value above does not save it through this handler.
        farSlider.onValueChanged.AddListener(OnSliderChanged);
    }

    public void OnSliderChanged(float newValue)
    {
        UpdateCamerasFar(newValue);
        SaveFarValue(newValue);
    }

    void UpdateCamerasFar(float newValue)
    {
        foreach (var camera in cameras)
            if (camera is not null) camera.FarClipPlane = newValue;
    }

    static void SaveFarValue(float value)
    {
        Prefs.SetFloat(FarPrefKey, value);
        Prefs.Save();
    }
}
