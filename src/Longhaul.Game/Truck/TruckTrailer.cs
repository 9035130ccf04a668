/*
 * Couples a trailer to a truck and releases it again. Awake finds the body and joint, sorts the
 * wheels by side and leaves the body kinematic, so it has to run before either coupling method.
 * ConnectInTruck frees the body, snaps it onto the fifth wheel and joins it to the truck; DTrailer
 * points the joint back at defRB and freezes the trailer where it stands. Both also set truck_cc,
 * which decides whether FixedUpdate applies the centre of mass and the anti-roll forces.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// A trailer. It stands frozen until a truck's fifth wheel enters its hitch close and straight enough; then it
/// snaps onto the truck, is joined to the truck's body, lends its wheels to the truck's controller, copies the
/// truck's lamps and is held against rolling. F (on the truck) uncouples it: it stays parked, level and held.
/// </summary>
public class TruckTrailer : Component
{
    const float ForceAppPointDistance = -4f;
    const float CouplingPush = 2f;

    public VehicleController? truck_cc;
    public AlertLight? alertLight;
    public ConfigurableJoint? cj;
    public Rigidbody? trailerRB;
    public Rigidbody? defRB;
    public Attach? attach;
    public Transform? COM;
    public VehicleWheel[] wheelColliders = [];
    public readonly List<WheelCollider> leftWheelColliders = new();
    public readonly List<WheelCollider> rightWheelColliders = new();
    /// <summary>Force per unit of suspension-travel difference across a pair.</summary>
    public float antiRoll = 25000f;
    public bool connected;
    /// <summary>Run first on every coupling (the job sets it).</summary>
    public Action? onConnect;
    /// <summary>Run first on every uncoupling.</summary>
    public Action? onDisable;

    WheelHit hit;
    // The fifth wheel this trailer sits on while coupled.
    Transform? fifthWheel;

    protected override void Awake()
    {
        trailerRB = GetComponent<Rigidbody>();
        cj = GetComponent<ConfigurableJoint>();
        defRB = attach?.GetComponent<Rigidbody>();
        if (cj is not null && attach is not null) cj.Anchor = attach.Transform.LocalPosition;
        // AntiRollBars pairs the two lists by index, so the left and right wheels must appear here
        // in the same axle order. A wheel at X = 0 counts as right.
        foreach (var wheel in wheelColliders)
        {
            var collider = wheel.wheelCollider ??= wheel.GetComponent<WheelCollider>()!;
            collider.ForceAppPointDistance = ForceAppPointDistance;
            (wheel.Transform.LocalPosition.X < 0 ? leftWheelColliders : rightWheelColliders).Add(collider);
        }
        if (trailerRB is not null) trailerRB.IsKinematic = true;
    }

    public void ConnectInTruck(Truck truck, VehicleController? t, Transform ta)
    {
        // Runs before any state changes, so on a first coupling the callback still sees connected
        // as false.
        onConnect?.Invoke();

        var truckLight = truck.alertLight;
        if (alertLight is not null && truckLight is not null)
        {
            alertLight.Enabled = true;
            alertLight.Alert(truckLight.actAlert);
            truckLight.Alert(truckLight.actAlert);
            alertLight.ReAlert(truckLight.re);
            alertLight.FreioAlert(truckLight.freio);
        }

        truck_cc = t;
        connected = true;
        truck.trailer = this;
        fifthWheel = ta;

        // Lifts both holds: the kinematic state from Awake and the freeze a previous DTrailer
        // left.
        trailerRB!.IsKinematic = false;
        trailerRB.Constraints = RigidbodyConstraints.None;

        // Rotation comes first because turning about the trailer's origin moves the hitch; an
        // offset measured earlier would miss. With the hitch 6 m ahead, a quarter turn swings it 6
        // m to the side.
        Transform.Rotation = ta.Rotation;
        Transform.Position += ta.Position - attach!.Transform.Position;

        var truckBody = t?.GetComponent<Rigidbody>();
        cj!.ConnectedBody = truckBody;
        // The hitch now sits on the fifth wheel, so its position in truck space gives the joint an
        // anchor with no gap to pull shut.
        if (t is not null) cj.ConnectedAnchor = t.Transform.InverseTransformPoint(attach.Transform.Position);
        if (truckBody is not null) truckBody.Velocity += t!.Transform.Forward * CouplingPush;

        cj.XMotion = cj.YMotion = cj.ZMotion = ConfigurableJointMotion.Locked;
        cj.AngularXMotion = cj.AngularYMotion = cj.AngularZMotion = ConfigurableJointMotion.Limited;

        foreach (var wheel in wheelColliders) wheel.Bind(t, truckBody);
    }

    public void DTrailer()
    {
        onDisable?.Invoke();
        truck_cc = null;
        connected = false;
        alertLight?.DisableAll();

        // Keeps the heading but drops roll and sets a slight pitch; done before rotation is frozen
        // below, so this is the pose that is held.
        Transform.EulerAngles = new Vector3(-1f, Transform.EulerAngles.Y, 0f);

        cj!.ConnectedBody = defRB;
        cj.ConnectedAnchor = Vector3.Zero;
        // Y stays free here and in the constraints below, so the parked trailer can still move
        // vertically while X, Z and rotation are held.
        cj.YMotion = ConfigurableJointMotion.Free;

        trailerRB!.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;

        foreach (var wheel in wheelColliders) wheel.Bind(null, null);
        // On a repeated uncoupling fifthWheel is already null, so the hitch is released once per
        // coupling.
        if (fifthWheel is not null) attach?.Release(fifthWheel);
        fifthWheel = null;
    }

    protected override void FixedUpdate()
    {
        if (!truck_cc.Exists() || trailerRB is null) return;
        if (COM is not null) trailerRB.CenterOfMass = Transform.InverseTransformPoint(COM.Position);
        AntiRollBars();
    }

    public void AntiRollBars()
    {
        for (int i = 0; i < leftWheelColliders.Count && i < rightWheelColliders.Count; i++)
        {
            var leftWheel = leftWheelColliders[i];
            var rightWheel = rightWheelColliders[i];
            var left = Read(leftWheel);
            var right = Read(rightWheel);
            if (!left.grounded && !right.grounded) continue;
            // With travel 0.4 left and 0.6 right at 25000, force is -5000: the more compressed
            // left side is pushed up and the right side down by the same amount.
            float force = WheelContact.BarForce(left, right, antiRoll);
            if (left.grounded) trailerRB!.AddForceAtPosition(leftWheel.Transform.Up * -force, leftWheel.Transform.Position);
            if (right.grounded) trailerRB!.AddForceAtPosition(rightWheel.Transform.Up * force, rightWheel.Transform.Position);
        }
    }

    WheelContact Read(WheelCollider wheel)
    {
        bool grounded = wheel.GetGroundHit(out hit);
        return new WheelContact
        {
            grounded = grounded,
            contactLocalY = grounded ? wheel.Transform.InverseTransformPoint(hit.Point).Y : 0f,
            radius = wheel.Radius,
            suspensionDistance = wheel.SuspensionDistance,
        };
    }
}
