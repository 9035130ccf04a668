using Longhaul.Engine;

namespace Longhaul.Game;

public sealed partial class TruckCustom
{
    public enum CustomizationMode { Toggle = 0, Cycle = 1 }

    /// <summary>
    /// One optional part: a Toggle option shows all of <see cref="active"/> when on; a Cycle option shows one of
    /// them at a time. Options of the same <see cref="type"/> exclude each other.
    /// </summary>
    public sealed class ObjCustom
    {
        public string id = "";
        /// <summary>Dropped at load and never offered.</summary>
        public bool noUsing;
        /// <summary>The option is on; worked out by <see cref="LoadOC"/>.</summary>
        public bool lastActOfType;
        public int type;
        public string objName = "";
        public Sprite? objIcn;
        public GameObject?[] active = [];
        /// <summary>Hidden whenever the option is applied, whatever its state.</summary>
        public GameObject?[] disable = [];
        /// <summary>On while nothing is stored for it (the first such option of its group wins).</summary>
        public bool defaultActive;
        public CustomizationMode mode;
    }

    /// <summary>An axle whose suspension travel the garage adjusts: its two wheels.</summary>
    public sealed class Eixo
    {
        public WheelCollider? wc1;
        public WheelCollider? wc2;
    }
}
