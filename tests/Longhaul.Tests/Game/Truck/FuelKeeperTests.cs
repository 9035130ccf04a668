using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Vehicle;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Trucks;

public class FuelKeeperTests
{
    /// <summary>Spawns a truck of <paramref name="id"/> that keeps its fuel, and runs its first frame.</summary>
    static VehicleController Spawn(string id)
    {
        var root = new GameObject(id);
        var truck = TrailerFixture.BuildTruck(root);
        root.AddComponent(new TruckCustom { TruckId = id });
        root.AddComponent<FuelKeeper>();
        World.Current!.AddRoot(root);
        GameHost.Current.Step();
        return truck.truck_cc!;
    }

    static void Remove(VehicleController truck)
    {
        GameObject.Destroy(truck.GameObject);
        GameHost.Current.Step();
    }

    [Fact]
    public void A_truck_comes_back_with_the_fuel_it_was_left_with_and_one_left_as_it_came_stores_nothing()
    {
        using var host = TestHost.Create();
        string key = "Tatu" + FuelKeeper.KeySuffix;
        var first = Spawn("Tatu");
        float full = first.fuelTankCapacity, start = first.fuelTank;
        Remove(first);
        Assert.False(Prefs.HasKey(key));

        var second = Spawn("Tatu");
        second.fuelTank = full; // paid for at a station
        Remove(second);
        Assert.Equal(full, Spawn("Tatu").fuelTank);
        Assert.Equal(start, Spawn("Baleia").fuelTank); // another truck keeps its own tank
    }

    // A level below the reserve (40 L of the 400) comes out as the reserve; one that cannot be is kept within the tank.
    [Theory]
    [InlineData(120f, 120f)]
    [InlineData(0f, 40f)]
    [InlineData(25f, 40f)]
    [InlineData(float.NaN, 300f)]
    [InlineData(-20f, 40f)]
    [InlineData(9999f, 400f)]
    public void A_stored_level_comes_back_within_the_tank_and_never_below_the_reserve(float stored, float expected)
    {
        using var host = TestHost.Create();
        Prefs.SetFloat("Tatu" + FuelKeeper.KeySuffix, stored);
        var truck = Spawn("Tatu");
        Assert.Equal(400f, truck.fuelTankCapacity);
        Assert.Equal(expected, truck.fuelTank);
    }
}
