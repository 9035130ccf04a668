using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Packages.Traffic;

/// <summary>
/// Makes the scene's traffic vehicles once, from its templates, and while enabled keeps them on the road
/// around the player: one vehicle a frame is put on a lane beyond the spawn radius where the camera does not
/// look, a vehicle that has driven beyond the despawn radius first, else one that is off the road. Disabled,
/// it places and recycles nothing.
/// </summary>
public sealed class TrafficSpawner : Component
{
    public List<Template> templates = new();
    public int vehicleCount = 50;
    public float spawnRadius = 180f;
    public float despawnRadius = 650f;
    /// <summary>The lanes to drive; set with the scene.</summary>
    public LaneNetwork? network;
    public IntelligentDriver driver = new();
    public int seed = 1;
    /// <summary>Around what traffic is kept; without it, the player's vehicle, else the camera.</summary>
    public Transform? target;
    /// <summary>The height of the road surface the wheels stand on, above the ground.</summary>
    public float roadHeight;
    /// <summary>The height of the ground at a point (world x and z) where it is not level; null on level ground.</summary>
    public Func<Vector2, float>? ground;

    /// <summary>Every traffic vehicle this spawner has made, on the road or not.</summary>
    public readonly List<TrafficVehicle> vehicles = new();

    const float ClearDistance = 30f;
    const int Attempts = 8;
    const float RingMargin = 50f;
    const float PinnedTime = 4f;
    float[] pinned = [];
    readonly List<int> around = new();
    Vector2 aroundCentre;
    Random random = new(1);
    Camera? view;
    float viewSearchTime = float.NegativeInfinity;
    int nextFree;

    public TrafficModel? Model { get; private set; }

    /// <summary>Takes one vehicle off the road; it may be placed again later.</summary>
    public void Deactivate(TrafficVehicle vehicle) => vehicle.GameObject.SetActive(false);

    /// <summary>
    /// Puts a free vehicle on <paramref name="lane"/> with its front <paramref name="along"/> metres along
    /// it, driving at <paramref name="speed"/>; null when every vehicle is on the road.
    /// </summary>
    public TrafficVehicle? Place(int lane, float along, float speed)
    {
        if (Model is null) return null;
        for (int n = 0; n < vehicles.Count; n++)
        {
            int i = (nextFree + n) % vehicles.Count;
            var vehicle = vehicles[i];
            if (!vehicle.Exists() || vehicle.GameObject.ActiveSelf) continue;
            nextFree = i + 1;
            vehicle.SetLamps(GetComponent<TrafficSceneManager>()?.LampsOn ?? false);
            vehicle.GameObject.SetActive(true);
            Put(i, lane, along, speed);
            return vehicle;
        }
        return null;
    }

    /// <summary>Sets every vehicle on the road where the model has it.</summary>
    internal void PoseAll()
    {
        for (int i = 0; i < vehicles.Count; i++)
            if (Model!.IsActive(i)) Pose(i);
    }

    protected override void Awake()
    {
        random = new Random(seed);
        if (network is null || templates.Count == 0) return;
        Model = new TrafficModel(network, vehicleCount, driver, seed);
        pinned = new float[vehicleCount];
        for (int i = 0; i < vehicleCount; i++)
        {
            var obj = templates[i % templates.Count].Build();
            obj.Name = $"{obj.Name} {i}";
            obj.SetActive(false);
            obj.Transform.SetParent(Transform, keepWorldPose: false);
            var vehicle = obj.GetComponent<TrafficVehicle>() ?? obj.AddComponent<TrafficVehicle>();
            vehicle.spawner = this;
            vehicle.slot = i;
            vehicles.Add(vehicle);
        }
    }

    protected override void Update()
    {
        if (Model is null || Centre() is not { } centre) return;
        // A vehicle that has driven off, or that the player's truck has pinned for a while (it cannot back away),
        // is moved to the new place itself: no waking or sleeping of objects.
        int far = -1;
        for (int i = 0; i < vehicles.Count; i++)
        {
            pinned[i] = Model.IsActive(i) && Model.IsTouchingObstacle(i) ? pinned[i] + Time.DeltaTime : 0;
            if (far < 0 && Model.IsActive(i) && (pinned[i] > PinnedTime || Vector2.DistanceSquared(Model.Centre(i, out _), centre) > despawnRadius * despawnRadius)) far = i;
        }
        if (far < 0 && Model.ActiveCount >= vehicles.Count) return;
        if (FindPlace(centre) is not var (lane, along))
        {
            if (far >= 0 && pinned[far] > PinnedTime) Deactivate(vehicles[far]);
            return; // one that has driven off drives on out there until there is a place
        }
        float speed = Model.Network.Pieces[lane].SpeedLimit * 0.7f;
        if (far >= 0) Put(far, lane, along, speed);
        else Place(lane, along, speed);
    }

    // A spot on a lane beyond the spawn radius, out of the camera's view and clear of other vehicles.
    (int Lane, float Along)? FindPlace(Vector2 centre)
    {
        var lanes = LanesAround(centre);
        if (lanes.Count == 0) return null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int lane = lanes[random.Next(lanes.Count)];
            var piece = Model!.Network.Pieces[lane];
            if (piece.Length < 10f) continue;
            float along = 5f + (float)random.NextDouble() * (piece.Length - 5f);
            var at = piece.PointAt(along, out _);
            float distance = Vector2.Distance(at, centre);
            if (distance < spawnRadius || distance > despawnRadius * 0.9f || InView(at) || !Model.IsClear(at, ClearDistance)) continue;
            return (lane, along);
        }
        return null;
    }

    // The lanes that may lie between the radii, gathered again once the centre has moved a little.
    List<int> LanesAround(Vector2 centre)
    {
        if (Vector2.Distance(centre, aroundCentre) < RingMargin && around.Count > 0) return around;
        aroundCentre = centre;
        around.Clear();
        var pieces = Model!.Network.Pieces;
        var lanes = Model.Network.Lanes;
        for (int i = 0; i < lanes.Count; i++) // indexed: foreach over the interface boxes an enumerator
        {
            int lane = lanes[i];
            var piece = pieces[lane];
            float distance = Vector2.Distance(piece.PointAt(piece.Length / 2, out _), centre);
            if (distance > spawnRadius - piece.Length / 2 - RingMargin && distance < despawnRadius + piece.Length / 2 + RingMargin) around.Add(lane);
        }
        return around;
    }

    void Put(int i, int lane, float along, float speed)
    {
        Model!.Place(i, lane, along, speed, vehicles[i].length);
        vehicles[i].Repaint(random.Next());
        Pose(i);
    }

    void Pose(int i)
    {
        var centre = Model!.Centre(i, out var heading);
        float yaw = MathF.Atan2(heading.X, heading.Y) * 180f / MathF.PI;
        float height = roadHeight, pitch = 0;
        if (ground is not null)
        {
            // Wheels on the ground at both ends: up a hill the nose rises.
            float half = vehicles[i].length / 2, front = ground(centre + heading * half), rear = ground(centre - heading * half);
            height += (front + rear) / 2;
            pitch = -MathF.Atan2(front - rear, 2 * half) * 180f / MathF.PI;
        }
        vehicles[i].Transform.SetPositionAndRotation(new Vector3(centre.X, height, centre.Y), Euler.FromEuler(pitch, yaw, 0));
    }

    Vector2? Centre()
    {
        var t = target is not null && target.GameObject.Exists() ? target : null;
        t ??= VehicleSceneManager.ActivePlayerVehicle?.Transform;
        t ??= FindView()?.Transform;
        return t is null ? null : new Vector2(t.Position.X, t.Position.Z);
    }

    // Inside the camera's view cone (with a margin) and nearer than its far plane.
    bool InView(Vector2 p)
    {
        if (FindView() is not { } camera) return false;
        var eye = camera.Transform.Position;
        var to = new Vector3(p.X, eye.Y, p.Y) - eye;
        float distance = to.Length();
        if (distance > camera.FarClipPlane) return false;
        var forward = camera.Transform.Forward;
        float flat = new Vector2(forward.X, forward.Z).Length();
        if (flat < 1e-3f) return true;
        float cos = (to.X * forward.X + to.Z * forward.Z) / (distance * flat);
        return cos > MathF.Cos((camera.FieldOfView * 0.5f + 30f) * MathF.PI / 180f);
    }

    // The main camera, looked for again at most every two seconds while there is none.
    Camera? FindView()
    {
        if (view.Exists() && view!.IsActiveAndEnabled) return view;
        if (Time.TimeSinceStart - viewSearchTime < 2f) return null;
        viewSearchTime = Time.TimeSinceStart;
        view = Camera.Main;
        return view;
    }
}
