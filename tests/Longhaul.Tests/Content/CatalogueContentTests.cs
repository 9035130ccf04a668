/*
 * Checks the truck catalogue at three levels: the data files pass the asset check, the list loaded
 * by Data holds the kinds of entry the dealership needs, and each entry's template spawns with the
 * parts its type calls for. The last two tests work inside a test host, since they load into or
 * spawn objects in a running world.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

public class CatalogueContentTests
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the content is started before
    /// each of them.
    /// </summary>
    public CatalogueContentTests() => GameContent.Start();

    [Fact]
    public void Every_catalogue_and_wallet_file_loads()
    {
        // The check covers other folders too; only problems under TruckData/ count here, and
        // comparing with an empty list prints them on failure.
        Assert.Equal([], Assets.CheckAll().Where(p => p.StartsWith("TruckData/")));
    }

    [Fact]
    public void The_catalogue_has_a_free_rigid_truck_a_tractor_a_linked_social_entry_and_drops_the_unused_one()
    {
        using var host = TestHost.Create();
        var data = Data.Instance;
        data.LoadTrucks();

        Assert.Contains(data.truck, t => t is { Free: true, Social: false, Type: TruckType.Toco });
        Assert.Contains(data.truck, t => t is { Type: TruckType.Truck, Value: > 0 });
        Assert.Contains(data.truck, t => t is { Type: TruckType.Toco, Value: > 0, Free: false });
        Assert.All(data.truck.Where(t => t.Social), t => Assert.StartsWith("https://", t.SocialLink));
        Assert.Contains(data.truck, t => t.Social);
        Assert.DoesNotContain(data.truck, t => t.NotUse);
        // Reads the folder directly instead of the loaded list: exactly one unused entry must
        // exist there, or the check above would pass with nothing to drop.
        Assert.Single(Assets.LoadAll<TruckItem>("TruckData/"), t => t.NotUse);
        Assert.All(data.truck, t => Assert.True(t.Icon is not null && t.Truck is not null, t.Id));
        Assert.Equal(UserState.Instance.dUserIcon, UserState.Instance.userIcons[0]);
    }

    [Fact]
    public void Each_truck_template_carries_its_kind_lamps_and_cargo_or_fifth_wheel()
    {
        using var host = TestHost.Create();
        // Goes through the folder, not data.truck, so the unused entry's template is checked as
        // well.
        foreach (var item in Assets.LoadAll<TruckItem>("TruckData/"))
        {
            var root = item.Truck!.Spawn(Vector3.Zero, Quaternion.Identity);
            var truck = root.GetComponent<Truck>()!;
            Assert.Equal(item.Type, truck.tType);
            Assert.Same(root.GetComponent<VehicleController>(), truck.truck_cc);
            foreach (var lamp in new[] { "Indicator_L", "Indicator_R", "Brake", "Reverse", "Headlights" })
                Assert.False(root.Transform.Find("Lights/" + lamp)!.GameObject.ActiveSelf, lamp);
            Assert.Contains(root.GetComponentsInChildren<MeshRenderer>(true), r => r.Material?.Name == "Body");
            // A Toco carries its own loads, three in this order and all hidden at first; any other
            // type has a fifth wheel with a collider for coupling and no loads.
            if (item.Type == TruckType.Toco)
            {
                Assert.Equal(["Caixas", "Tambores", "Madeira"], truck.tocos.Select(p => p.Name));
                Assert.All(truck.tocos, p => Assert.False(p.ActiveSelf));
            }
            else
            {
                Assert.Equal("Attach", truck.attach!.Name);
                Assert.NotNull(truck.attach.GameObject.GetComponent<Collider>());
                Assert.Empty(truck.tocos);
            }
            GameObject.Destroy(root);
        }
    }
}
