/*
 * Restores three shadow settings from the store into the engine and their controls, then stores
 * and applies each change made there. Quality and resolution share DropdownInvoke, while distance
 * has its own slider path. The apply flags gate only the engine writes, so a control still shows
 * and stores its value when its flag is off.
 */
using Longhaul.Engine;

namespace Longhaul.Game;

public sealed partial class Settings
{
    /// <summary>The engine's shadow quality, distance and resolution.</summary>
    public sealed class ShadowSTG
    {
        public ShadowQuality defSQ = ShadowQuality.All;
        public Dropdown? SQUI;
        public string prefsSQ = "";
        public bool SQViewChanges;
        public ShadowResolution defSR = ShadowResolution.Medium;
        public Dropdown? SRUI;
        public string prefsSR = "";
        public bool SRViewChanges;
        public Slider? SDUI;
        public readonly float sd_min = 20f;
        public readonly float sd_max = 120f;
        /// <summary>20..120.</summary>
        public float defSD = 80f;
        public string prefsSD = "";
        public bool SDViewChanges;

        public void Invoke()
        {
            ShadowQualityInvoke();
            ShadowDistInvoke();
            ShadowResInvoke();
        }

        /// <summary>
        /// The three options are indexes 0 to 2, each cast straight to ShadowQuality.
        /// </summary>
        public void ShadowQualityInvoke() =>
            DropdownInvoke(SQUI, prefsSQ, (int)defSQ, SQViewChanges, 3, v => QualitySettings.Shadows = (ShadowQuality)v);

        public void ShadowResInvoke() =>
            DropdownInvoke(SRUI, prefsSR, (int)defSR, SRViewChanges, 4, v => QualitySettings.ShadowResolution = (ShadowResolution)v);

        public void ShadowDistInvoke()
        {
            if (SDViewChanges) QualitySettings.ShadowDistance = Prefs.GetFloat(prefsSD, defSD);
            if (SDUI is null) return;
            SDUI.MinValue = sd_min;
            SDUI.MaxValue = sd_max;
            // Set after the range and before the listener is added, so restoring the value does
            // not store it again.
            SDUI.Value = Prefs.GetFloat(prefsSD, defSD);
            SDUI.onValueChanged.AddListener(_ =>
            {
                Prefs.SetFloat(prefsSD, SDUI.Value);
                if (SDViewChanges) QualitySettings.ShadowDistance = Prefs.GetFloat(prefsSD, defSD);
            });
        }

        public void ResizeDropdownOptions(Dropdown dropdown, int max) => DropdownOptions.Resize(dropdown, max);

        /// <summary>A dropdown whose index is the engine value itself.</summary>
        void DropdownInvoke(Dropdown? control, string key, int fallback, bool apply, int count, Action<int> toEngine)
        {
            // Runs before the null check, so a stored value reaches the engine even with no
            // control; fallback serves while the key is unset.
            if (apply) toEngine(Prefs.GetInt(key, fallback));
            if (control is null) return;
            // Resized first so that indexes 0 to count - 1 have an option when Value is set.
            ResizeDropdownOptions(control, count);
            control.Value = Prefs.GetInt(key, fallback);
            control.onValueChanged.AddListener(_ =>
            {
                Prefs.SetInt(key, control.Value);
                if (apply) toEngine(Prefs.GetInt(key, fallback));
            });
        }
    }
}
