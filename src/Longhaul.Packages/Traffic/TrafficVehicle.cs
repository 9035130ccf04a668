using Longhaul.Engine;

namespace Longhaul.Packages.Traffic;

/// <summary>
/// One car or van of the traffic: its length on the road, its head and tail lamps, and its paint. Its
/// spawner moves it; taking its object off the road (deactivating it) takes it out of the traffic.
/// </summary>
public sealed class TrafficVehicle : Component
{
    /// <summary>Bumper to bumper, m.</summary>
    public float length = 4.2f;
    /// <summary>The glows of the head and tail lamps, shown while the lamps are on.</summary>
    public GameObject? lamps;
    /// <summary>The renderer whose first material is the paint.</summary>
    public MeshRenderer? body;
    /// <summary>The colours a vehicle of this kind comes in, shared by all of them.</summary>
    public Material[] paints = [];

    internal TrafficSpawner? spawner;
    internal int slot;

    public bool LampsOn => lamps.Exists() && lamps!.ActiveSelf;

    public void SetLamps(bool on) => lamps?.SetActive(on);

    /// <summary>Paints the body in colour <paramref name="index"/> of its kind (any number; it wraps).</summary>
    public void Repaint(int index)
    {
        if (body is null || paints.Length == 0 || body.Materials.Length == 0) return;
        body.Materials[0] = paints[(int)((uint)index % paints.Length)];
    }

    protected override void OnDisable() => spawner?.Model?.Remove(slot);
}
