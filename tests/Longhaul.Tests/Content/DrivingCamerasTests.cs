using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The yard's driving camera with a towed rig.</summary>
public class DrivingCamerasTests
{
    [Fact]
    public void Towing_moves_the_pivot_back_and_up_and_the_camera_stays_out_at_the_zoom_behind_its_own_trailer_and_under_a_roof()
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

        // A roof over the rig as high as a fuel station's canopy: the pivot comes down to the cab's height, so the
        // camera stays below the roof at the zoom instead of being pulled in under it; in the open it goes up again.
        var roof = new GameObject("Cobertura");
        roof.Transform.Position = truck.Transform.Position + new Vector3(0, FuelStationModel.CanopyHeight + 0.25f, 0);
        roof.AddComponent(new BoxCollider { Size = new Vector3(60, 0.5f, 60) });
        World.Current.AddRoot(roof);
        host.RunSeconds(4f);
        Assert.Equal(home.Y, pivot.LocalPosition.Y, 0.1f);
        Assert.True(pivot.LocalPosition.Z < home.Z - 5f);
        Assert.Equal(DrivingCameras.ZoomStart, orbit.distance, 1);
        Assert.True(orbit.Transform.Position.Y < roof.Transform.Position.Y - 0.5f);
        GameObject.Destroy(roof);
        host.RunSeconds(4f);
        Assert.True(pivot.LocalPosition.Y > home.Y + 2f);

        Input.Tap(Key.F);
        host.RunSeconds(4f);
        Assert.False(trailer.connected);
        Assert.Equal(LayerMask.Default, trailer.GameObject.Layer); // parked, it is an obstacle again
        Assert.True(Vector3.Distance(home, pivot.LocalPosition) < 0.1f);
    }
}
