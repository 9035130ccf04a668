using System.Numerics;

namespace Longhaul.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
}

/// <summary>
/// Emits particles from its object along its forward (+Z) in a cone, moves them under gravity every frame and,
/// with <see cref="collides"/>, stops each at the first thing it hits (rays against the physics world). Each
/// frame, every object hit (the body a collider belongs to, or the collider's own object) hears it once:
/// <see cref="Component.OnParticleCollision"/> runs on this object's components with the object hit, and on the
/// hit object's with this one. The window draws the particles as billboards. Particles live in a fixed pool
/// of <see cref="maxParticles"/>, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    public float emissionRate = 60f;
    public float lifetime = 1.2f;
    public float startSpeed = 8f;
    /// <summary>Full angle of the emission cone, degrees.</summary>
    public float spreadAngle = 20f;
    public Vector3 gravity = new(0, -9.81f, 0);
    /// <summary>Size of a particle's billboard, metres.</summary>
    public float size = 0.25f;
    public Color color = Color.White;
    public bool collides = true;
    public int collisionMask = ~(1 << LayerMask.IgnoreRaycast);
    public bool emitting = true;
    public int maxParticles = 256;
    /// <summary>Runs only while the main camera is this close, metres (0: always); farther away it stands empty.</summary>
    public float simulateWithin;

    Particle[] particles = [];
    readonly List<GameObject> hitThisFrame = new();
    int count;
    float toEmit;
    uint seed = 2463534242;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public int ParticleCount => count;

    protected internal override void Awake() => particles = new Particle[Math.Max(maxParticles, 1)];

    protected internal override void Update()
    {
        if (simulateWithin > 0 && Camera.Main is { } camera
            && Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) > simulateWithin * simulateWithin)
        {
            count = 0;
            return;
        }
        Simulate(Time.DeltaTime);
    }

    /// <summary>Advances every particle by <paramref name="dt"/> seconds, emits new ones and reports the hits.</summary>
    public void Simulate(float dt)
    {
        if (particles.Length == 0) return;
        hitThisFrame.Clear();
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            p.Velocity += gravity * dt;
            var step = p.Velocity * dt;
            bool dead = p.Age >= lifetime;
            if (!dead && collides && step.LengthSquared() > 1e-12f)
            {
                float length = step.Length();
                if (Physics.Raycast(p.Position, step / length, out var hit, length, collisionMask))
                {
                    var struck = hit.Rigidbody?.GameObject ?? hit.Collider.GameObject;
                    if (!hitThisFrame.Contains(struck)) hitThisFrame.Add(struck);
                    dead = true;
                }
            }
            if (dead)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Position += step;
            i++;
        }
        if (emitting) Emit(dt);
        foreach (var struck in hitThisFrame)
        {
            World.SendParticleCollision(GameObject, struck);
            World.SendParticleCollision(struck, GameObject);
        }
    }

    void Emit(float dt)
    {
        toEmit += emissionRate * dt;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cone = MathF.Tan(spreadAngle * 0.5f * MathF.PI / 180f);
        while (toEmit >= 1f && count < particles.Length)
        {
            toEmit -= 1f;
            var local = Vector3.Normalize(new Vector3((Random01() * 2 - 1) * cone, (Random01() * 2 - 1) * cone, 1f));
            float speed = startSpeed * (0.85f + 0.3f * Random01());
            particles[count++] = new Particle { Position = origin, Velocity = Vector3.Transform(local, rotation) * speed };
        }
        if (toEmit > 1f) toEmit = 1f; // a full pool drops the surplus instead of bursting later
    }

    // xorshift: cheap, allocation-free and the same from run to run.
    float Random01()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }
}
