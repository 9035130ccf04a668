using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The yard's driving camera with a towed rig.</summary>
public class DrivingCamerasTests
{
    [Fact]
    public void Towing_moves_the_pivot_back_and_up_and_the_camera_stays_out_at_the_zoom_behind_its_own_trailer()
    {
        using var host = PatioHost.Start();
        var truck = Truck.Current!;
        var trailer = World.Current!.Find("Bau")!.GetComponent<TruckTrailer>()!;
        var pivot = truck.Transform.Find(TruckCab.CameraPivot)!;
        var orbit = World.Current.Find("Camera")!.GetComponent<CameraLivre>()!;
        var home = pivot.LocalPosition;
        host.RunSeconds(3f);
        Assert.Equal(DrivingCameras.ZoomStart, orbit.distance, 1);

        Input.SetKey(Key.S, true);
        Assert.True(host.RunUntil(() => trailer.connected, 15f));
        Input.SetKey(Key.S, false);
        host.RunSeconds(4f);
        Assert.Equal(LayerMask.Trailer, trailer.GameObject.Layer);
        Assert.True(pivot.LocalPosition.Z < home.Z - 5f && pivot.LocalPosition.Y > home.Y + 2f);
        Assert.Equal(DrivingCameras.ZoomStart, orbit.distance, 1); // the coupled trailer does not pull it in

        Input.Tap(Key.F);
        host.RunSeconds(4f);
        Assert.False(trailer.connected);
        Assert.Equal(LayerMask.Default, trailer.GameObject.Layer); // parked, it is an obstacle again
        Assert.True(Vector3.Distance(home, pivot.LocalPosition) < 0.1f);
    }
}
