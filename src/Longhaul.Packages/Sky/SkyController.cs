using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Packages.Sky;

/// <summary>
/// The sky and time of day of a scene: a timeline in hours that runs a whole day in
/// <see cref="dayLengthMinutes"/> real minutes, moving the sun and moon lights, colouring the main camera's
/// sky and the ambient light (<see cref="DayCycle"/>). The sun and moon discs stay centred on the follow target.
/// </summary>
public sealed class SkyController : Component
{
    /// <summary>Time of day in hours, 0 to 24 (14.5 is half past two in the afternoon).</summary>
    public float timeline = 12f;
    /// <summary>Real minutes a game day lasts.</summary>
    public float dayLengthMinutes = 24f;
    /// <summary>The clock runs; off, the time stays where it is set.</summary>
    public bool progressTime = true;
    public Light? sun;
    public Light? moon;
    public GameObject? sunDisc;
    public GameObject? moonDisc;
    /// <summary>How far away the discs are drawn, as a share of the main camera's far clip.</summary>
    public float discDistance = 0.8f;

    public Transform? FollowTarget { get; set; }

    /// <summary>The timeline, always kept in 0 ≤ t &lt; 24.</summary>
    public float Timeline
    {
        get => timeline;
        set => timeline = DayCycle.Wrap(value);
    }

    /// <summary>The current hour (0..23) and minute (0..59).</summary>
    public (int Hour, int Minute) TimeOfDay
    {
        get
        {
            int minutes = (int)(DayCycle.Wrap(timeline) * 60f + 1e-3f) % (24 * 60);
            return (minutes / 60, minutes % 60);
        }
    }

    /// <summary>Game hours that pass in one real second.</summary>
    public float HoursPerSecond => dayLengthMinutes > 0 ? 24f / (dayLengthMinutes * 60f) : 0f;

    protected override void Start() => Apply();

    // The ambient is the scene's: the next scene starts from the renderer's own.
    protected override void OnDestroy() => RenderSettings.AmbientLight = null;

    protected override void Update()
    {
        if (progressTime) Timeline = timeline + Time.DeltaTime * HoursPerSecond;
        Apply();
    }

    /// <summary>Sets lights, sky and ambient for the current time.</summary>
    public void Apply()
    {
        float t = timeline;
        var up = DayCycle.SunPosition(t);
        if (sun is not null)
        {
            sun.Transform.Rotation = Euler.LookRotation(-up, Vector3.UnitY);
            sun.Intensity = DayCycle.SunStrength(t);
            sun.Color = DayCycle.SunColour(t);
        }
        if (moon is not null)
        {
            moon.Transform.Rotation = Euler.LookRotation(up, Vector3.UnitY);
            moon.Intensity = DayCycle.MoonStrength(t);
            moon.Color = DayCycle.MoonColour;
        }
        RenderSettings.AmbientLight = DayCycle.Ambient(t);
        var camera = Camera.Main;
        if (camera is not null) camera.BackgroundColor = DayCycle.SkyColour(t);
        PlaceDiscs(up, camera);
    }

    void PlaceDiscs(Vector3 up, Camera? camera)
    {
        var centre = FollowTarget is { } target && target.GameObject.Exists() ? target.Position : camera?.Transform.Position ?? Vector3.Zero;
        float distance = (camera?.FarClipPlane ?? 1000f) * discDistance;
        Place(sunDisc, centre + up * distance, distance, up.Y > -0.05f);
        Place(moonDisc, centre - up * distance, distance, up.Y < 0.05f);
    }

    static void Place(GameObject? disc, Vector3 at, float distance, bool shown)
    {
        if (disc is null) return;
        if (disc.ActiveSelf != shown) disc.SetActive(shown);
        disc.Transform.Position = at;
        disc.Transform.LocalScale = new Vector3(distance * 0.035f);
    }
}
