/*
 * Builds the truck and the trailer that the coupling and fuel tests run on. Truck and Trailer pose
 * a new root, hand it to BuildTruck or BuildTrailer and add it to World.Current last, so they need
 * a running host. The Build methods leave the root detached, which lets a caller add more
 * components before spawning it. Both bodies have gravity off and keep their height without any
 * ground.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Tests.Game.Trucks;

/// <summary>A bare truck and trailer: bodies, the fifth wheel, the hitch with its trigger, joint and lamps; no art.</summary>
static class TrailerFixture
{
    /// <summary>
    /// Both points are 1.2 m up, so vehicles at equal height meet level. In line and coupled, the
    /// trailer's origin lies 2 + 4 = 6 m behind the truck's.
    /// </summary>
    public static readonly Vector3 AttachLocal = new(0, 1.2f, -2f);
    public static readonly Vector3 HitchLocal = new(0, 1.2f, 4f);

    public static Longhaul.Game.Truck Truck(Vector3 position, float heading, bool kinematic = false)
    {
        var root = new GameObject("Cavalo");
        // The pose is set while the root is still detached, so code that runs when it joins the
        // world already sees the final position.
        root.Transform.SetPositionAndRotation(position, Euler.FromEuler(0, heading, 0));
        var truck = BuildTruck(root, kinematic);
        World.Current!.AddRoot(root);
        return truck;
    }

    /// <summary>The tractor's parts on a detached <paramref name="root"/> (what a truck template builds), tagged "Player".</summary>
    public static Longhaul.Game.Truck BuildTruck(GameObject root, bool kinematic = false)
    {
        root.Tag = "Player";
        root.AddComponent(new Rigidbody { Mass = 5000f, IsKinematic = kinematic, UseGravity = false });
        root.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 6), Center = new Vector3(0, 0.5f, 0) });
        var controller = root.AddComponent(new VehicleController { canControl = false, engineRunningAtStart = false });
        var attach = new GameObject("Attach", root.Transform);
        attach.Transform.LocalPosition = AttachLocal;
        // This solid pad is 0.8 m wide and the default hitch trigger 1.4 m, so on a straight
        // approach the two meet when their centres are 0.4 + 0.7 = 1.1 m apart.
        attach.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.1f, 0.8f) });
        var truck = root.AddComponent(new Longhaul.Game.Truck { truck_cc = controller, tType = TruckType.Truck, attach = attach.Transform });
        truck.alertLight = Lamps(root, enabled: true);
        return truck;
    }

    /// <param name="wheelXs">Local x of each wheel, in pairing order.</param>
    public static TruckTrailer Trailer(Vector3 position, float heading, float hitchTrigger = 1.4f, params float[] wheelXs)
    {
        var root = new GameObject("Reboque");
        root.Transform.SetPositionAndRotation(position, Euler.FromEuler(0, heading, 0));
        var trailer = BuildTrailer(root, hitchTrigger, wheelXs);
        World.Current!.AddRoot(root);
        return trailer;
    }

    /// <summary>The trailer's parts on a detached <paramref name="root"/> (what a trailer template builds).</summary>
    public static TruckTrailer BuildTrailer(GameObject root, float hitchTrigger = 1.4f, params float[] wheelXs)
    {
        root.AddComponent(new Rigidbody { Mass = 4000f, UseGravity = false });
        root.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 2, 10), Center = new Vector3(0, 2.6f, 0) });
        var hitch = new GameObject("Hitch", root.Transform);
        hitch.Transform.LocalPosition = HitchLocal;
        // The hitch needs a body of its own so the joint below has something to hold while no
        // truck is coupled.
        var hitchBody = hitch.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        hitch.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(hitchTrigger, 0.6f, hitchTrigger) });
        var attach = hitch.AddComponent<Attach>();
        // Until a truck is coupled the trailer may move only up and down on the hitch; the tests
        // expect the same linear motions again after uncoupling.
        root.AddComponent(new ConfigurableJoint
        {
            ConnectedBody = hitchBody,
            AutoConfigureConnectedAnchor = false,
            XMotion = ConfigurableJointMotion.Locked,
            YMotion = ConfigurableJointMotion.Free,
            ZMotion = ConfigurableJointMotion.Locked,
            AngularXMotion = ConfigurableJointMotion.Limited,
            AngularYMotion = ConfigurableJointMotion.Limited,
            AngularZMotion = ConfigurableJointMotion.Limited,
            AngularYLimit = 80f,
        });
        var com = new GameObject("COM", root.Transform);
        com.Transform.LocalPosition = new Vector3(0, 1, -1);
        var wheels = wheelXs.Select((x, i) =>
        {
            var w = new GameObject("W" + i, root.Transform);
            // Each wheel sits 1 m behind the one before, so even a left and right pair is
            // staggered. At height 0.8 its lowest reach, 0.3 + 0.5 below, is level with the
            // trailer's origin.
            w.Transform.LocalPosition = new Vector3(x, 0.8f, -3f - i);
            w.AddComponent(new WheelCollider { Radius = 0.5f, SuspensionDistance = 0.3f });
            return w.AddComponent<VehicleWheel>();
        }).ToArray();
        var trailer = root.AddComponent(new TruckTrailer { attach = attach, COM = com.Transform, wheelColliders = wheels, antiRoll = 1000f });
        // The trailer's light starts disabled, unlike the truck's, because coupling is what
        // enables it.
        trailer.alertLight = Lamps(root, enabled: false);
        // The link back can only be set here, since the hitch part is created before the trailer
        // component it refers to.
        attach.trailer = trailer;
        return trailer;
    }

    static AlertLight Lamps(GameObject root, bool enabled)
    {
        GameObject Lamp(string name)
        {
            var lamp = new GameObject(name, root.Transform);
            lamp.SetActive(false);
            return lamp;
        }
        var light = root.AddComponent(new AlertLight
        {
            delay = 0.5f, eAlert = [Lamp("L")], dAlert = [Lamp("R")], fAlert = [Lamp("Freio")], rAlert = [Lamp("Re")],
        });
        light.Enabled = enabled;
        return light;
    }

    /// <summary>
    /// Gives the world position at the time of the call. Vector3 is a value, so a stored result
    /// does not follow the trailer when it moves.
    /// </summary>
    public static Vector3 HitchPosition(TruckTrailer trailer) => trailer.attach!.Transform.Position;
}
