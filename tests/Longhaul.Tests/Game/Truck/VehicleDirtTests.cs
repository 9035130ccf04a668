/*
 * Follows the dirt level from driving through to the material properties, and back down through
 * the spray. Truck builds a body with one paint category, and the tests step the host and then
 * compare `dirtAmount` with `_DirtAmount`, `_Metallic` and `_Glossiness`. Hose stands in for a
 * particle system: it sends collisions from its own object, where a VehicleCleaner sits, to a
 * chosen target. Dirt stays between 0 and 1, and a category shows only the share above its
 * threshold.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Trucks;

public class VehicleDirtTests
{
    /// <summary>
    /// The body is kinematic and without gravity, so the speed given stays constant while the host
    /// runs. The null beside the paint makes each test using this helper also cover an empty
    /// material slot.
    /// </summary>
    static (VehicleDirtSystem Dirt, Material Paint, Rigidbody Body) Truck(float dirt = 0f, float threshold = 0f, float speed = 0f)
    {
        var obj = new GameObject("Caminhao");
        var body = obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        obj.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 6) });
        var paint = new Material("Body", Shader.LitDirt);
        var dirtSystem = obj.AddComponent(new VehicleDirtSystem
        {
            dirtAmount = dirt,
            categories = [new() { name = "Pintura", materials = [null, paint], dirtThreshold = threshold }],
        });
        World.Current!.AddRoot(obj);
        body.Velocity = new Vector3(speed, 0, 0);
        return (dirtSystem, paint, body);
    }

    [Theory]
    [InlineData(2.0f, 0f)]     // exactly the threshold: stays clean
    [InlineData(2.1f, 0.1f)]   // just above: 0.01 a second
    [InlineData(30f, 0.1f)]    // the rate does not depend on how fast
    public void Dirt_grows_only_above_the_speed_threshold(float speed, float after10s)
    {
        using var host = TestHost.Create(0.1f);
        var (dirt, paint, _) = Truck(speed: speed);
        // At 0.01 a second, ten seconds give 0.1, whether the speed is 2.1 or 30.
        host.RunSeconds(10f);
        Assert.Equal(after10s, dirt.dirtAmount, 3);
        Assert.Equal(after10s, paint.GetFloat("_DirtAmount"), 3);
    }

    [Fact]
    public void A_hundred_seconds_fast_make_it_fully_dirty_and_then_the_materials_are_left_alone()
    {
        using var host = TestHost.Create(0.1f);
        var (dirt, paint, _) = Truck(speed: 20f);
        host.Step();
        // One frame of 0.1 s adds only 0.001 dirt, which lowers the gloss from 0.8 to 0.7994,
        // hence the comparison to two decimals.
        Assert.Equal(0.8f, paint.GetFloat("_Glossiness"), 2); // the first frame shows the clean start
        host.RunSeconds(100f);
        Assert.Equal(1f, dirt.dirtAmount, 4);
        Assert.Equal(0f, paint.GetFloat("_Metallic"), 4);
        Assert.Equal(0.2f, paint.GetFloat("_Glossiness"), 4);
        // A value set from outside acts as a marker: had the system gone on writing at full dirt,
        // it would be back at 1.
        paint.SetFloat("_DirtAmount", 0.3f);
        host.RunSeconds(5f);
        Assert.Equal(0.3f, paint.GetFloat("_DirtAmount"));
        Assert.Equal(1f, dirt.dirtAmount);
    }

    [Theory]
    [InlineData(0.5f, 0.6f, 0f)]
    [InlineData(0.8f, 0.6f, 0.5f)]
    [InlineData(1f, 0.6f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0.99f, 1f, 0f)]  // a threshold of 1 looks clean until fully dirty
    [InlineData(1f, 1f, 1f)]
    public void A_category_looks_dirty_only_above_its_threshold(float dirt, float threshold, float visible)
    {
        // The part above the threshold is stretched over what remains up to 1: dirt 0.8 with
        // threshold 0.6 gives 0.2 / 0.4 = 0.5. With threshold 1 nothing remains to divide by, so
        // that case is tested apart.
        Assert.Equal(visible, VehicleDirtSystem.Visible(dirt, threshold), 4);
        using var host = TestHost.Create();
        var (system, paint, _) = Truck(dirt, threshold);
        host.Step();
        Assert.Equal(visible, paint.GetFloat("_DirtAmount"), 4);
        // Dirt takes metallic from 0.8 to 0 and gloss from 0.8 to 0.2, so half visible gives 0.4
        // and 0.5.
        Assert.Equal(0.8f - 0.8f * visible, paint.GetFloat("_Metallic"), 4);
        Assert.Equal(0.8f - 0.6f * visible, paint.GetFloat("_Glossiness"), 4);
    }

    [Fact]
    public void A_material_without_the_properties_is_skipped_and_a_later_category_wins()
    {
        using var host = TestHost.Create();
        var glow = new Material("Luz", Shader.Emissive);
        var shared = new Material("Chassi", Shader.Lit);
        var obj = new GameObject("Reboque");
        obj.AddComponent(new VehicleDirtSystem
        {
            dirtAmount = 0.5f,
            categories = [new() { materials = [glow, shared] }, new() { materials = [shared], dirtThreshold = 0.6f }],
        });
        World.Current!.AddRoot(obj);
        host.Step();
        Assert.False(glow.HasProperty("_Metallic"));
        Assert.Equal(1f, glow.GetFloat("_EmissionStrength"));
        // Both categories write to `shared`. In the second, dirt 0.5 is below the threshold 0.6,
        // so it writes the clean 0.8 last and that value stands.
        Assert.Equal((0.8f, 0.8f), (shared.GetFloat("_Metallic"), shared.GetFloat("_Glossiness"))); // the later, still clean
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0f)]
    public void The_spray_takes_half_the_dirt_off_a_second(float seconds, float left)
    {
        using var host = TestHost.Create(0.05f);
        var (dirt, paint, _) = Truck(dirt: 1f);
        var spray = new GameObject("Spray");
        spray.AddComponent<VehicleCleaner>();
        var hose = spray.AddComponent(new Hose { target = dirt.GameObject });
        World.Current!.AddRoot(spray);
        host.Step();
        hose.on = true;
        // The truck stands still, so no new dirt interferes: from 1, one second leaves 0.5, two
        // leave 0, and the third shows that it stops there.
        host.RunSeconds(seconds);
        Assert.Equal(left, dirt.dirtAmount, 3);
        Assert.Equal(left, paint.GetFloat("_DirtAmount"), 3);
    }

    [Fact]
    public void Cleaning_and_reset_keep_the_dirt_within_0_and_1_and_a_spray_on_something_else_does_nothing()
    {
        using var host = TestHost.Create();
        var (dirt, _, _) = Truck(dirt: 0.4f);
        host.Step();
        // A negative amount adds dirt, so this tests the upper limit and the next call the lower
        // one.
        dirt.CleanDirt(-1000f);
        Assert.Equal(1f, dirt.dirtAmount);
        dirt.CleanDirt(1000f);
        Assert.Equal(0f, dirt.dirtAmount);
        dirt.dirtAmount = 0.7f;
        dirt.ResetDirt();
        Assert.Equal(0f, dirt.dirtAmount);

        var spray = new GameObject("Spray");
        spray.AddComponent<VehicleCleaner>();
        var wall = new GameObject("Parede");
        wall.AddComponent(new VehicleDirtSystem { dirtAmount = 0.5f });
        // The spray hits this child and not the wall that carries the dirt system, so a search up
        // through the parents would wrongly clean it.
        var child = new GameObject("Filho", wall.Transform);
        spray.AddComponent(new Hose { target = child, on = true });
        World.Current!.AddRoot(spray);
        World.Current.AddRoot(wall);
        host.Step(10);
        Assert.Equal(0.5f, wall.GetComponent<VehicleDirtSystem>()!.dirtAmount); // only the object hit itself is looked at
    }

    /// <summary>Reports a hit on <see cref="target"/> every frame, as a particle system whose spray keeps hitting it.</summary>
    sealed class Hose : Component
    {
        public GameObject? target;
        public bool on;

        /// <summary>
        /// The hit is sent in the name of the hose's own object, so the cleaner must sit on that
        /// same object to receive it.
        /// </summary>
        protected internal override void Update()
        {
            if (on && target is not null) World.SendParticleCollision(GameObject, target);
        }
    }
}
