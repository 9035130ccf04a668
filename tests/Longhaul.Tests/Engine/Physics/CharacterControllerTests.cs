using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.PhysicsTests;

public class CharacterControllerTests
{
    /// <summary>A walker standing on flat ground at the origin, facing +Z, with whatever stands ahead of it.</summary>
    static (PhysicsScene Scene, CharacterController Walker) Ground(Action<PhysicsScene> ahead)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        ahead(scene);
        var walker = scene.Add(new GameObject("Pessoa")).AddComponent(new CharacterController());
        walker.Transform.Position = new Vector3(0, 0.5f, 0);
        return (scene, walker);
    }

    /// <summary>Walks +Z at <paramref name="speed"/> m/s for <paramref name="seconds"/>, with gravity, one move a frame.</summary>
    static void Walk(PhysicsScene scene, CharacterController walker, float seconds, float speed = 1.6f)
    {
        float fall = 0;
        for (float t = 0; t < seconds; t += 0.02f)
        {
            fall = walker.IsGrounded ? 1f : fall + 9.81f * 0.02f;
            walker.Move(new Vector3(0, -fall, speed) * 0.02f);
            scene.Host.Step();
        }
    }

    static void Place(PhysicsScene s, string what)
    {
        switch (what)
        {
            case "kerb": s.StaticBox("Meio-fio", new Vector3(0, 0.1f, 12), new Vector3(10, 0.2f, 20)); break;
            case "wall": s.StaticBox("Muro", new Vector3(0, 1.5f, 3.25f), new Vector3(10, 3, 0.5f)); break;
            case "high step": s.StaticBox("Degrau", new Vector3(0, 0.3f, 13), new Vector3(10, 0.6f, 20)); break;
            case "truck": s.Body("Caminhao", new Vector3(0, 1.5f, 6), mass: 8000, size: new Vector3(2.5f, 3, 4)).IsKinematic = true; break;
        }
    }

    public static TheoryData<string, float, float> Cases => new()
    {
        // what stands ahead, where the walker ends (z, y) after 5 s at 1.6 m/s
        { "open ground", 8f, 0f },
        { "kerb", 8f, 0.2f },             // 0.2 m high from z = 2: stepped up
        { "wall", 3f - 0.3f, 0f },        // at z = 3
        { "high step", 3f - 0.3f, 0f },   // 0.6 m high from z = 3: above the step offset
        { "truck", 4f - 0.3f, 0f },       // a parked truck's body from z = 4
    };

    [Theory, MemberData(nameof(Cases))]
    public void Walking_ahead_climbs_what_a_step_allows_and_stops_at_what_it_does_not(string what, float endZ, float endY)
    {
        var (scene, walker) = Ground(s => Place(s, what));
        using var _ = scene;
        Walk(scene, walker, 5f);
        Assert.True(walker.IsGrounded, what);
        Assert.Equal(endZ, walker.Transform.Position.Z, 1);
        Assert.Equal(endY, walker.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_up_to_its_limit_and_not_up_steeper_ones(float degrees, bool climbs)
    {
        var (scene, walker) = Ground(s =>
        {
            // A ramp whose foot is at z = 1, rising towards +Z.
            float a = degrees * MathF.PI / 180f;
            var ramp = s.StaticBox("Rampa", new Vector3(0, MathF.Sin(a) * 10 - MathF.Cos(a) * 0.5f, 1 + MathF.Cos(a) * 10 + MathF.Sin(a) * 0.5f), new Vector3(10, 1, 20));
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        });
        using var _ = scene;
        Walk(scene, walker, 4f);
        Assert.Equal(climbs, walker.Transform.Position.Y > 1f);
        if (!climbs) Assert.InRange(walker.Transform.Position.Z, 0.5f, 2f);
    }

    [Fact]
    public void Stepping_off_an_edge_it_falls_under_gravity_and_lands()
    {
        var scene = new PhysicsScene();
        using var _ = scene;
        scene.Ground();
        scene.StaticBox("Plataforma", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var walker = scene.Add(new GameObject("Pessoa")).AddComponent(new CharacterController());
        walker.Transform.Position = new Vector3(0, 2.1f, 0);
        Walk(scene, walker, 0.5f);
        Assert.True(walker.IsGrounded);
        Assert.Equal(2f, walker.Transform.Position.Y, 1);
        Walk(scene, walker, 2f);
        Assert.True(walker.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 1);
        Assert.True(walker.Transform.Position.Z > 3f);
    }
}
