/*
 * Checks that a trailer's position lamps are active only while it is coupled to a truck whose
 * headlights are on. One patio scene goes through switching, coupling and uncoupling in turn, so
 * each reading depends on the steps before it.
 */
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

public class TrailerLampTests
{
    [Fact]
    public void Position_lamps_follow_the_towing_trucks_headlights_and_go_dark_when_parked()
    {
        using var host = PatioHost.Start();
        var truck = Truck.Current!;
        var headlights = truck.GetComponent<faroltruck>()!;
        var trailer = World.Current!.Find("Bau")!.GetComponent<TruckTrailer>()!;
        // Steps a frame before reading, so the lamps have had an update since the last change.
        bool Lit()
        {
            host.Step();
            return World.Current!.Find("Bau/Lights/Marcadores")!.ActiveSelf;
        }

        headlights.LigarFarol();
        Assert.False(Lit()); // parked, not this truck's trailer yet
        trailer.ConnectInTruck(truck, truck.truck_cc, truck.attach!);
        Assert.True(Lit());
        headlights.DesligarFarol();
        Assert.False(Lit());
        headlights.LigarFarol();
        Assert.True(Lit());
        trailer.DTrailer();
        Assert.False(Lit());
        Assert.False(World.Current.Find("Tanque/Lights/Marcadores")!.ActiveSelf);
    }
}
