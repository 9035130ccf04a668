using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The driver's energy: it drains by <see cref="multiply"/> / 100 a second of game time whatever the truck
/// does, is shown every physics step, and runs <see cref="onSleepy"/> once when it falls to the
/// <see cref="sono"/> threshold. Each rest point opens the rest panel <see cref="menu"/>, whose
/// "Descansar" control calls <see cref="WakeUp"/>.
/// </summary>
public sealed class SonoSystem : Component
{
    /// <summary>1 fully rested, 0 exhausted; the value set here is the energy at start.</summary>
    public float actEnergy = 1f;
    /// <summary>Drain rate, 0 to 10.</summary>
    public float multiply = 1f;
    /// <summary>Sleepy threshold, 0 to 0.5.</summary>
    public float sono = 0.2f;
    /// <summary>The sleepy event has run and waits for a rest.</summary>
    public bool comSono;
    public readonly EventList onSleepy = new();
    public readonly EventList onWakeUp = new();
    /// <summary>Receives the energy after every drain step (a gauge's value).</summary>
    public readonly EventList<float> showEnergy = new();
    public GameObject? menu;
    /// <summary>The rest points, each with a trigger volume.</summary>
    public Transform[] points = [];

    protected override void Start()
    {
        foreach (var point in points)
            point.GameObject.AddComponent<SonoPoint>().sonoSystem = this;
    }

    protected override void FixedUpdate()
    {
        actEnergy = Math.Clamp(actEnergy - Time.DeltaTime * multiply / 100f, 0f, 1f);
        showEnergy.Invoke(actEnergy);
        if (actEnergy <= sono && !comSono)
        {
            comSono = true;
            onSleepy.Invoke();
        }
    }

    /// <summary>Rests: full energy, ready to get sleepy again.</summary>
    public void WakeUp()
    {
        actEnergy = 1f;
        comSono = false;
        onWakeUp.Invoke();
    }
}
