using Longhaul.Engine;

namespace Longhaul.Game;

public sealed partial class Settings
{
    /// <summary>One volume channel: a slider in decibels driving a mixer's "Volume".</summary>
    public sealed class VolSTG
    {
        public Slider? slider;
        public AudioMixer? mixer;
        public float dVol;
        public string prefs = "";
        public bool viewChanges;
        public readonly float min = -35f;
        public readonly float max = 5f;

        /// <summary>The bottom decibel of the slider is silence rather than a faint sound.</summary>
        public bool IsSilence(float value) => value <= min + 1;

        public void Invoke()
        {
            float stored = Prefs.GetFloat(prefs, dVol);
            if (viewChanges && mixer is not null) mixer.SetFloat(AudioMixer.VolumeParameter, stored);
            if (slider is null || mixer is null) return;
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.Value = stored;
            slider.onValueChanged.AddListener(_ =>
            {
                float level = IsSilence(slider.Value) ? AudioMixer.MinDecibels : slider.Value;
                if (viewChanges) mixer.SetFloat(AudioMixer.VolumeParameter, level);
                Prefs.SetFloat(prefs, level);
            });
        }
    }
}
