/*
 * Supplies the parts that the box and tanker trailers have in common. Frame adds only visible
 * boxes, while Body adds what the simulation needs and returns the TruckTrailer that refers to all
 * of it. Body works in a fixed order: the hitch comes first because the joint and the TruckTrailer
 * need it, and wheels and lamps are built while the TruckTrailer is being filled in. Lengths run
 * along Z with the front at +Z, and heights are measured from the ground at the root.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// What every semi-trailer shares: the frame and landing legs, the body with its joint and centre of mass,
/// the hitch ("Hitch": the kingpin's trigger and the joint's parking partner), the two rear axles with their
/// wheels in pairing order, and the rear lamps.
/// </summary>
static class TrailerRig
{
    public const float Width = 2.5f;
    public const float DeckY = 1.35f;
    /// <summary>Height of the kingpin; equals the tractors' fifth wheel so a coupled trailer rides level.</summary>
    public const float HitchY = 1.16f;
    /// <summary>
    /// Distance of the kingpin behind the trailer's front end; a 12.6 long trailer has it at Z =
    /// 5.0.
    /// </summary>
    const float HitchBack = 1.3f;
    const float Track = 1.0f;

    public static void Frame(Transform root, TruckPaint paint, float length)
    {
        foreach (float side in (float[])[-1f, 1f])
        {
            // The beam is 0.22 high and centred 0.11 below DeckY, so its top is level with the
            // deck.
            TruckParts.Box(root, side < 0 ? "Longarina_L" : "Longarina_R", new Vector3(0.18f, 0.22f, length - 0.2f), new Vector3(side * 0.9f, DeckY - 0.11f, 0), paint.Chassis);
            // The leg's centre is at half its height, so it stands from the ground up to 0.1 below
            // the deck, inside the beam.
            TruckParts.Box(root, side < 0 ? "Pe_L" : "Pe_R", new Vector3(0.14f, DeckY - 0.1f, 0.14f), new Vector3(side * 0.9f, (DeckY - 0.1f) / 2, length / 2 - 3.2f), paint.Chassis);
        }
        TruckParts.Box(root, "ParaChoque", new Vector3(Width - 0.2f, 0.15f, 0.15f), new Vector3(0, 0.6f, -length / 2 + 0.1f), paint.Chassis);
    }

    /// <summary>The simulated parts: body, joint, hitch, wheels, lamps and the <see cref="TruckTrailer"/> that ties them.</summary>
    public static TruckTrailer Body(GameObject root, TruckPaint paint, float length, Vector3 boxSize, float boxY, float mass)
    {
        var t = root.Transform;
        var body = root.AddComponent(new Rigidbody { Mass = mass });
        root.AddComponent(new BoxCollider { Size = boxSize, Center = new Vector3(0, boxY, 0) });

        var com = new GameObject("COM", t);
        com.Transform.LocalPosition = new Vector3(0, 1.2f, -0.8f);
        // COM is a direct child of the root, so its local position is already in the body's frame.
        // At 1.2 it lies well below the middle of the cargo box or tank, which makes the trailer
        // harder to tip over.
        body.CenterOfMass = com.Transform.LocalPosition;

        var hitch = new GameObject("Hitch", t);
        hitch.Transform.LocalPosition = new Vector3(0, HitchY, length / 2 - HitchBack);
        TruckParts.Cylinder(hitch.Transform, "Pino", 0.06f, 0.2f, new Vector3(0, 0.08f, 0), Quaternion.Identity, paint.Chrome, 8);
        // Kinematic, so forces on the joint cannot move it: while the joint is connected here, the
        // trailer is held in place.
        var hitchBody = hitch.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Mass = 50f });
        hitch.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.4f, 0.9f, 1.4f) });
        var attach = hitch.AddComponent<Attach>();

        // Sideways and lengthwise motion is locked at the pin, while Y is free so that the joint
        // does not carry the trailer's height. The angles leave 12 degrees of pitch, 85 of yaw for
        // tight turns and 8 of roll.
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
            LowAngularXLimit = -12f,
            HighAngularXLimit = 12f,
            AngularYLimit = 85f,
            AngularZLimit = 8f,
        });

        var trailer = root.AddComponent(new TruckTrailer
        {
            attach = attach,
            COM = com.Transform,
            wheelColliders = Wheels(t, paint, length),
            antiRoll = 60000f,
            alertLight = TrailerLamps.Build(root, paint, -length / 2 - 0.05f, 0.95f, Width / 2, DeckY - 0.12f),
        });
        // The two refer to each other, so this half of the link has to wait until the trailer
        // exists.
        attach.trailer = trailer;
        // This lookup must come after TrailerLamps.Build, which creates the group; before it, Find
        // would have nothing to return.
        root.AddComponent(new PositionLampSwitch { trailer = trailer, lamps = t.Find("Lights/Marcadores")!.GameObject });
        return trailer;
    }

    // Pairing order: left then right of each axle.
    static VehicleWheel[] Wheels(Transform root, TruckPaint paint, float length)
    {
        var visuals = TruckParts.Group(root, "Wheels");
        var colliders = TruckParts.Group(root, "WheelColliders");
        var wheels = new List<VehicleWheel>();
        for (int axle = 0; axle < 2; axle++)
        {
            // The front axle comes first: for a length of 12.6 the axles stand at -3.7 and -5.0,
            // giving the order L1, R1, L2, R2.
            float z = -length / 2 + 2.6f - axle * 1.3f;
            foreach (float side in (float[])[-1f, 1f])
            {
                string name = (side < 0 ? "L" : "R") + (axle + 1);
                var at = new Vector3(side * (Track + 0.05f), TruckRig.WheelRadius, z);
                var model = TruckParts.Wheel(visuals.Transform, name, at, TruckRig.WheelRadius, 0.58f, paint);
                // The collider shares the model's name and position and receives its transform,
                // which ties the simulated wheel to the visible one.
                wheels.Add(TruckRig.WheelCollider(colliders.Transform, name, at, model.Transform, powered: false, steered: false));
            }
        }
        return wheels.ToArray();
    }
}
