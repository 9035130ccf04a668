using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>The parts every truck shares: controller (with its engine sound), game component, lamps, kept fuel, chassis and wheels.</summary>
static class TruckRig
{
    public const float WheelRadius = 0.52f;
    const float WheelWidth = 0.36f;
    const float Track = 1.0f;

    public static Truck Components(GameObject root, TruckType type)
    {
        root.Tag = "Player";
        var controller = root.AddComponent<VehicleController>();
        controller.onBrakeLamps.AddPersistent(AlertLightDrivers.Brake);
        controller.onReverseLamps.AddPersistent(AlertLightDrivers.Reverse);
        var truck = root.AddComponent<Truck>();
        truck.tType = type;
        truck.truck_cc = controller;
        truck.alertLight = root.AddComponent<AlertLight>();
        root.AddComponent<FuelKeeper>();
        return truck;
    }

    public static void Chassis(Transform root, TruckPaint paint, float length, float centreZ)
    {
        foreach (float side in (float[])[-1f, 1f])
            TruckParts.Box(root, side < 0 ? "Rail_L" : "Rail_R", new Vector3(0.2f, 0.3f, length), new Vector3(side * 0.45f, 0.85f, centreZ), paint.Chassis);
    }

    /// <summary>One front axle and the rear axles (twin tyres at the back), under "Wheels".</summary>
    public static void Wheels(Transform root, TruckPaint paint, float frontZ, float rearZ, int rearAxles)
    {
        var wheels = TruckParts.Group(root, "Wheels");
        var y = WheelRadius;
        TruckParts.Wheel(wheels.Transform, "FL", new Vector3(-Track - 0.05f, y, frontZ), WheelRadius, WheelWidth, paint);
        TruckParts.Wheel(wheels.Transform, "FR", new Vector3(Track + 0.05f, y, frontZ), WheelRadius, WheelWidth, paint);
        for (int axle = 0; axle < rearAxles; axle++)
        {
            float z = rearZ - axle * 1.3f;
            string suffix = axle == 0 ? "" : (axle + 1).ToString();
            TruckParts.Wheel(wheels.Transform, "RL" + suffix, new Vector3(-Track - 0.05f, y, z), WheelRadius, WheelWidth * 1.6f, paint);
            TruckParts.Wheel(wheels.Transform, "RR" + suffix, new Vector3(Track + 0.05f, y, z), WheelRadius, WheelWidth * 1.6f, paint);
            // A little narrower than the bed floor, whose sides it would otherwise share (and flicker with).
            TruckParts.Box(root, "Fender" + (axle + 1), new Vector3(2.46f, 0.06f, 1.2f), new Vector3(0, WheelRadius * 2 + 0.08f, z), paint.Chassis);
        }
    }

    /// <summary>
    /// The simulated parts: the body with its collider boxes, a low centre of mass, and a wheel collider for every
    /// wheel under "Wheels" (front ones steer, rear ones drive and take the handbrake), handed to the controller.
    /// </summary>
    public static void Physics(GameObject root, float mass, params (Vector3 size, Vector3 centre)[] boxes)
    {
        root.AddComponent(new Rigidbody { Mass = mass, CenterOfMass = new Vector3(0, 0.7f, 0.3f) });
        foreach (var (size, centre) in boxes) root.AddComponent(new BoxCollider { Size = size, Center = centre });
        var colliders = TruckParts.Group(root.Transform, "WheelColliders");
        var wheels = new List<VehicleWheel>();
        foreach (var model in root.Transform.Find("Wheels")!.Children)
        {
            bool front = model.Name.StartsWith('F');
            wheels.Add(WheelCollider(colliders.Transform, model.Name, model.LocalPosition, model, powered: !front, steered: front));
        }
        root.GetComponent<VehicleController>()!.wheels = wheels.ToArray();
    }

    /// <summary>A wheel collider whose wheel rests where <paramref name="model"/> stands, posing that model.</summary>
    public static VehicleWheel WheelCollider(Transform parent, string name, Vector3 wheelCentre, Transform model, bool powered, bool steered)
    {
        const float travel = 0.3f, rest = 0.5f;
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = wheelCentre + new Vector3(0, travel * rest, 0);
        var collider = obj.AddComponent(new WheelCollider
        {
            Radius = WheelRadius,
            SuspensionDistance = travel,
            TargetPosition = rest,
            Spring = 160_000f,
            Damper = 14_000f,
        });
        return obj.AddComponent(new VehicleWheel
        {
            wheelCollider = collider,
            wheelModel = model,
            canPower = powered,
            canSteer = steered,
            canHandbrake = powered,
        });
    }
}
