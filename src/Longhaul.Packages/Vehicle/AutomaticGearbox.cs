using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>
/// An automatic gearbox with one reverse gear. It shifts up and down by the rpm the wheels turn its input at
/// (the torque converter lets the engine itself rev ahead of that), with a short break in drive while a shift
/// is in progress.
/// </summary>
public sealed class AutomaticGearbox
{
    public float[] ratios = [7.0f, 4.6f, 3.2f, 2.3f, 1.65f, 1.25f, 1.0f];
    public float reverseRatio = 6.0f;
    public float finalDrive = 4.1f;
    public float upshiftRpm = 1850f;
    public float downshiftRpm = 1050f;
    public float shiftSeconds = 0.5f;
    /// <summary>Where it shifts up after a shift down under throttle, until the throttle lifts (see <see cref="Tick"/>).</summary>
    public float pullingUpshiftRpm = 1950f;

    const float PedalUp = 0.05f;

    float shiftLeft;
    bool holdGears;

    /// <summary>-1 reverse, 1..n forward.</summary>
    public int Gear { get; private set; } = 1;
    public bool IsReverse => Gear < 0;
    public bool IsShifting => shiftLeft > 0;

    /// <summary>Overall ratio from engine to wheel, negative in reverse.</summary>
    public float Ratio => (IsReverse ? -reverseRatio : ratios[Gear - 1]) * finalDrive;

    /// <summary>The gear as the dashboard shows it.</summary>
    public string Label => IsReverse ? "R" : Gear <= GearNames.Length ? GearNames[Gear - 1] : Gear.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The dashboard reads the label every frame; the usual gears cost no new string.
    static readonly string[] GearNames = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12"];

    /// <summary>Puts the box in reverse or back in first; only the driving logic decides when that is allowed.</summary>
    public void SelectReverse(bool reverse)
    {
        if (reverse == IsReverse) return;
        Gear = reverse ? -1 : 1;
        shiftLeft = shiftSeconds;
    }

    /// <summary>The engine rpm the wheels impose (wheel rpm is signed along the vehicle's forward).</summary>
    public float EngineRpmFor(float wheelRpm) => wheelRpm * Ratio;

    /// <summary>
    /// Advances a shift in progress and picks a new forward gear by <paramref name="shaftRpm"/>, the rpm the
    /// driven wheels impose through the engaged gear. At a standstill it is in first: a truck stopped by a wall
    /// would otherwise keep a high gear with too little torque to ever move off. After a shift down under
    /// throttle (a loaded climb, a kickdown) it shifts up only near the governor until the throttle lifts: on a
    /// climb the next gear would lose so much speed in the shift's break in drive, or pull so little, that the
    /// box would hunt between the two.
    /// </summary>
    public void Tick(float dt, float shaftRpm, float throttle, bool stopped = false)
    {
        if (throttle <= PedalUp) holdGears = false;
        if (shiftLeft > 0)
        {
            shiftLeft -= dt;
            return;
        }
        if (IsReverse) return;
        if (stopped)
        {
            if (Gear > 1) Shift(1);
        }
        else if (shaftRpm > (holdGears ? pullingUpshiftRpm : upshiftRpm) && Gear < ratios.Length) Shift(Gear + 1);
        else if (Gear > 1 && shaftRpm < DownshiftRpm(throttle))
        {
            holdGears = throttle > PedalUp;
            Shift(Gear - 1);
        }
    }

    // Off the throttle the box holds its gear longer, so a truck rolling to a stop does not hunt.
    float DownshiftRpm(float throttle) => throttle > PedalUp ? downshiftRpm : downshiftRpm * 0.75f;

    void Shift(int gear)
    {
        Gear = gear;
        shiftLeft = shiftSeconds;
    }
}
