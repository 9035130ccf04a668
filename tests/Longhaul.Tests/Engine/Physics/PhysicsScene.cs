using System.Numerics;
using Longhaul.Engine;

// Not "...Engine.Physics": that namespace would hide the Physics class from these tests.
namespace Longhaul.Tests.Engine.PhysicsTests;

/// <summary>A headless host stepping one physics step per frame, with builders for the usual bodies.</summary>
sealed class PhysicsScene : IDisposable
{
    public readonly GameHost Host = TestHost.Create(frameTime: 0.02f);

    public World World => Host.World;

    public GameObject Add(GameObject obj)
    {
        World.AddRoot(obj);
        return obj;
    }

    /// <summary>A static 200 × 1 × 200 box whose top face is y = 0.</summary>
    public GameObject Ground(int layer = LayerMask.Default)
    {
        var g = new GameObject("Ground") { Layer = layer };
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        return Add(g);
    }

    public GameObject StaticBox(string name, Vector3 position, Vector3 size, int layer = LayerMask.Default, bool trigger = false)
    {
        var g = new GameObject(name) { Layer = layer };
        g.Transform.Position = position;
        var box = g.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return Add(g);
    }

    public Rigidbody Body(string name, Vector3 position, float mass = 1f, Vector3? size = null, bool attach = true)
    {
        var g = new GameObject(name);
        g.Transform.Position = position;
        g.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = g.AddComponent<Rigidbody>();
        rb.Mass = mass;
        if (attach) Add(g);
        return rb;
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down every trigger callback its object receives.</summary>
sealed class TriggerLog : Component
{
    public readonly List<string> Events = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
}
