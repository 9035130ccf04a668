/*
 * Restores the stored view distance onto cameras found by name, then lets a slider change and
 * store it. FindObjects fills the cams list that DistView writes to, so it has to run before
 * DistInvoke; with an empty list no distance is applied. The slider's listener stores each new
 * value and passes it to DistView.
 */
using Longhaul.Engine;

namespace Longhaul.Game;

public sealed partial class Settings
{
    /// <summary>The far clipping distance of every camera whose name contains <see cref="id"/>.</summary>
    public sealed class CameraSTG
    {
        public Slider? sliderDist;
        /// <summary>60..1000.</summary>
        public float dRenderDistance = 1000f;
        public string distPrefs = "";
        /// <summary>At least 4 characters.</summary>
        public string? id;
        public bool distViewChanges;
        public readonly float min = 60f;
        public readonly float max = 1000f;
        public readonly List<Camera> cams = new();

        public void Invoke()
        {
            FindObjects();
            DistInvoke();
        }

        /// <summary>
        /// Appends to cams without clearing it, so a second call lists the same cameras again.
        /// </summary>
        public void FindObjects()
        {
            if (id is null || id.Length < 4)
            {
                Log.Info("ID curto ou nulo");
                return;
            }
            foreach (var camera in World.Current?.FindObjectsOfType<Camera>() ?? [])
                if (camera.Name.Contains(id, StringComparison.Ordinal)) cams.Add(camera);
            if (cams.Count == 0) Log.Info("Nenhuma Camera com este ID: (" + id + ")");
        }

        public void DistInvoke()
        {
            float stored = Prefs.GetFloat(distPrefs, dRenderDistance);
            DistView(stored);
            // Without distViewChanges the slider keeps its own range and value and stores nothing.
            if (sliderDist is null || !distViewChanges) return;
            sliderDist.MinValue = min;
            sliderDist.MaxValue = max;
            sliderDist.Value = stored;
            sliderDist.onValueChanged.AddListener(_ =>
            {
                Prefs.SetFloat(distPrefs, sliderDist.Value);
                DistView(sliderDist.Value);
            });
        }

        public void DistView(float value)
        {
            if (cams.Count == 0 || !distViewChanges) return;
            // Cameras destroyed since the search are skipped; a value of 15 or less becomes min,
            // so 10 gives 60 while 20 stays 20.
            foreach (var camera in cams)
                if (camera.Exists()) camera.FarClipPlane = value > 15 ? value : min;
        }
    }
}
