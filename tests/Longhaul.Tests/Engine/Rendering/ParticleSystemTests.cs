/*
 * Checks that particles stop at colliders and report the hit to both sides, and that pool limit
 * and lifetime bound their number. Hits is attached to the truck and to the nozzle and logs each
 * callback with its frame; the first test runs the host for a second and compares the two logs.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    sealed class Hits : Component
    {
        public readonly List<(int Frame, string Other)> heard = new();
        protected internal override void OnParticleCollision(GameObject other) => heard.Add((Time.FrameCount, other.Name));
    }

    [Fact]
    public void A_spray_stops_at_what_it_hits_and_each_side_hears_of_it_once_a_frame()
    {
        using var host = TestHost.Create(0.02f);
        var truck = new GameObject("Caminhao");
        truck.Transform.Position = new Vector3(0, 0, 3);
        truck.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var cab = new GameObject("Cabine", truck.Transform);
        // The collider sits on a child at the truck's origin, z = 3, and is 1 deep, so its near
        // face is at 2.5.
        cab.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 1) });
        var truckHears = truck.AddComponent<Hits>();
        var nozzle = new GameObject("Bico");
        // At 10 m/s the first particles need about 0.25 s to reach the face, and a life of 3 s
        // outlasts the run, so none dies of age on the way.
        var spray = nozzle.AddComponent(new ParticleSystem { emissionRate = 500f, startSpeed = 10f, spreadAngle = 10f, gravity = Vector3.Zero, lifetime = 3f });
        var nozzleHears = nozzle.AddComponent<Hits>();
        World.Current!.AddRoot(truck);
        World.Current.AddRoot(nozzle);

        host.RunSeconds(1f);

        // Without a live particle the loop below would pass without checking anything.
        Assert.True(spray.ParticleCount > 0);
        foreach (var p in spray.Particles) Assert.True(p.Position.Z < 2.5f, $"a particle went through, at {p.Position}");
        // Many particles hit in a frame, yet each frame is heard once; the body, not the collider's child, is named.
        Assert.True(nozzleHears.heard.Count > 30);
        Assert.Equal(nozzleHears.heard.Count, nozzleHears.heard.Select(h => h.Frame).Distinct().Count());
        Assert.All(nozzleHears.heard, h => Assert.Equal("Caminhao", h.Other));
        Assert.Equal(nozzleHears.heard.Select(h => h.Frame), truckHears.heard.Select(h => h.Frame));
        Assert.All(truckHears.heard, h => Assert.Equal("Bico", h.Other));
    }

    [Fact]
    public void The_pool_caps_the_particles_and_they_die_at_the_end_of_their_life()
    {
        using var host = TestHost.Create(0.02f);
        var nozzle = new GameObject("Bico");
        // 1000 a second for 0.3 s would be 300 particles, so the cap of 50 is reached.
        var spray = nozzle.AddComponent(new ParticleSystem { emissionRate = 1000f, maxParticles = 50, lifetime = 0.5f, collides = false });
        World.Current!.AddRoot(nozzle);
        host.RunSeconds(0.3f);
        Assert.Equal(50, spray.ParticleCount);
        spray.emitting = false;
        // Longer than the life of 0.5 s, so even a particle born just before the switch-off is
        // gone.
        host.RunSeconds(0.6f);
        Assert.Equal(0, spray.ParticleCount);
    }
}
