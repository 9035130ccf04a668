/*
 * Checks the optional parts and axles of each catalogue truck as built, and that a stored axle
 * travel changes the height the truck stands at. The height is tested twice: on a truck settling
 * on its springs under physics, and on a preview truck that is read after a single step. In both,
 * the travel has to be in Prefs before the truck it should affect is spawned.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;
using static Longhaul.Game.TruckCustom;

namespace Longhaul.Tests.Content;

/// <summary>The catalogue's trucks as built: their optional parts and axles, and the ride height the stored travel gives.</summary>
public class TruckOptionsTests
{
    [Fact]
    public void Every_truck_offers_its_groups_and_one_axle_per_pair_of_wheels()
    {
        GameContent.Start();
        foreach (var model in TruckTemplates.Models)
        {
            var tc = TruckTemplates.Template(model).Build().GetComponent<TruckCustom>()!;
            Assert.Equal(model.Template, tc.TruckId);
            // Several options of one type count as one group, and those marked noUsing do not
            // count: two usable options of one type and one of another make 2.
            int groups = tc.objects.Where(o => !o.noUsing).Select(o => o.type).Distinct().Count();
            Assert.True(groups >= (model.Type == TruckType.Truck ? 4 : 2), $"{model.Template}: {groups} groups");
            Assert.Contains(tc.objects, o => o.noUsing);
            Assert.Contains(tc.objects, o => o.mode == CustomizationMode.Cycle && o.active.Length == 3 && o.disable.All(d => d is not null));
            Assert.All(tc.objects.Where(o => !o.noUsing), o => Assert.NotNull(o.objIcn));
            // One front axle plus the rear ones: a model with 2 rear axles needs 3 entries.
            Assert.Equal(1 + model.RearAxles, tc.eixo.Length);
            Assert.All(tc.eixo, e => Assert.True(e.wc1 is not null && e.wc2 is not null && e.wc1 != e.wc2));
            Assert.All(tc.objects.SelectMany(o => o.active), part => Assert.False(part!.ActiveSelf)); // hidden until applied
        }
    }

    /// <summary>Height of the rear axle's mount above the pad once the truck has settled on its springs.</summary>
    static float SettledRearHeight(float? storedRearTravel)
    {
        // Each call has a host of its own, so the heights compared come from separate worlds. With
        // null nothing is stored and the truck keeps its built-in travel.
        using var host = TestHost.Create();
        GameContent.Start();
        if (storedRearTravel is { } travel) Prefs.SetFloat("Seriema1722CustomEixo1", travel);
        var ground = new GameObject("Pista");
        // The box is 1 m high and centred at -0.5, so its top is at height 0 and the truck drops
        // the last 2 cm onto it.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });
        World.Current!.AddRoot(ground);
        var truck = Assets.Templates.Get("Seriema1722")!.Spawn(new Vector3(0, 0.02f, 0), Quaternion.Identity);
        host.RunSeconds(3f);
        return truck.Transform.Find("WheelColliders/RL")!.Position.Y;
    }

    [Fact]
    public void A_shorter_stored_travel_lowers_the_axle_in_the_world()
    {
        float plain = SettledRearHeight(null), lowered = SettledRearHeight(0.1f), raised = SettledRearHeight(0.5f);
        // The wheel rests at half its travel: 0.2 m less travel is 0.1 m lower, 0.2 m more is 0.1 m higher.
        Assert.InRange(plain - lowered, 0.07f, 0.13f);
        Assert.InRange(raised - plain, 0.07f, 0.13f);
    }

    [Fact]
    public void A_truck_on_show_stands_at_the_height_its_stored_travel_gives()
    {
        using var host = TestHost.Create();
        GameContent.Start();
        // Spawned before the travel is stored, so this one shows the built-in height; storing
        // first would lower both trucks and leave no difference.
        var plain = TruckPreview.Spawn(Assets.Templates.Get("Seriema1722")!, new Vector3(-10, 0, 0), Quaternion.Identity);
        host.Step();
        Prefs.SetFloat("Seriema1722CustomEixo1", 0.1f);
        var lowered = TruckPreview.Spawn(Assets.Templates.Get("Seriema1722")!, new Vector3(10, 0, 0), Quaternion.Identity);
        host.Step();
        float Height(GameObject truck, string wheel) => truck.Transform.Find("WheelColliders/" + wheel)!.Position.Y;
        // 0.2 m less travel is again 0.1 m of height, here within 1 cm because no springs have to
        // settle.
        Assert.InRange(Height(plain, "RL") - Height(lowered, "RL"), 0.09f, 0.11f);
        Assert.InRange(Height(plain, "FL") - Height(lowered, "FL"), -0.01f, 0.01f); // the front stays: the truck pitches back
    }
}
