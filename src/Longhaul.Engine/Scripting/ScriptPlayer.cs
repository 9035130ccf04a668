using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// The player's vehicle as scripts see it: the active object tagged "Player" with a Rigidbody. Scripts move it
/// (<see cref="Teleport"/>, a test shortcut no player has) and drive it through the gamepad axes, the way a
/// player with a pad would.
/// </summary>
public static class ScriptPlayer
{
    public const string Tag = "Player";

    public static GameObject? Find() =>
        World.Current?.FindObjectsOfType<Rigidbody>().FirstOrDefault(b => b.GameObject.CompareTag(Tag))?.GameObject;

    /// <summary>
    /// Puts the vehicle at the target's place, level and facing the target's way, at rest; what is jointed to it
    /// (a coupled trailer) moves along and keeps its place relative to it. The height stays the vehicle's own
    /// where the target is lower, so the wheels are not buried in the road.
    /// </summary>
    public static void Teleport(GameObject vehicle, Transform target)
    {
        var from = vehicle.Transform;
        float yaw = MathF.Atan2(target.Forward.X, target.Forward.Z);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var position = target.Position with { Y = MathF.Max(target.Position.Y, from.Position.Y) };
        var turn = rotation * Quaternion.Inverse(from.Rotation);
        var pivot = from.Position;
        var body = vehicle.GetComponent<Rigidbody>()!;
        foreach (var other in Jointed(body))
            Place(other, position + Vector3.Transform(other.Transform.Position - pivot, turn), Quaternion.Normalize(turn * other.Transform.Rotation));
        Place(body, position, rotation);
    }

    static void Place(Rigidbody body, Vector3 position, Quaternion rotation)
    {
        body.Transform.SetPositionAndRotation(position, rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.WakeUp();
    }

    static IEnumerable<Rigidbody> Jointed(Rigidbody body)
    {
        foreach (var joint in World.Current!.FindObjectsOfType<ConfigurableJoint>())
        {
            var own = joint.GameObject.GetComponent<Rigidbody>();
            if (own is null || !joint.IsActiveAndEnabled) continue;
            if (joint.ConnectedBody == body && own != body) yield return own;
            else if (own == body && joint.ConnectedBody is { } other && other != body) yield return other;
        }
    }
}
