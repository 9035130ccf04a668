using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The free orbit camera: after every other update it stands on a sphere round a pivot above its target, turned
/// by the touch pads, then pulls in front of anything between the pivot and itself (two sphere sweeps of each of
/// two radii and one ray against <see cref="layerMask"/>, nothing allocated). Moving in is immediate; moving out
/// is eased. <see cref="cameraswitch"/> retargets it for first and third person.
/// </summary>
public sealed class CameraLivre : Component
{
    const float Tiny = 0.00001f;

    public Transform? target;
    public float heightOffset = 1.2f;
    public float distance;
    /// <summary>Degrees of turn per unit of pad value.</summary>
    public float Sensibilidade = 0.3f;
    public float yMinLimit = 10f;
    public float yMaxLimit = 80f;
    public float xMinLimit = -360f;
    public float xMaxLimit = 360f;
    public float distanceMax = 10f;
    public float thinRadius = 0.15f;
    /// <summary>Must be larger than <see cref="thinRadius"/>.</summary>
    public float thickRadius = 0.3f;
    public int layerMask;
    public Quaternion rotation;
    /// <summary>Yaw and pitch in degrees.</summary>
    public float x, y;
    public TouchPad[] touch = [];

    protected override void OnEnable() => ReadAngles();

    protected override void Start() => ReadAngles();

    void ReadAngles()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
    }

    protected override void LateUpdate()
    {
        var b = target!.Position;
        distance += (distanceMax - distance) * Math.Clamp(Time.DeltaTime * 4f, 0f, 1f);
        CameraMove();
        rotation = Euler.FromEuler(y, x, 0);
        Transform.Rotation = rotation;
        var pivot = b + Vector3.UnitY * heightOffset;
        Transform.Position = pivot + Vector3.Transform(new Vector3(0, 0, -distance), rotation);
        CameraCollision(pivot);
    }

    /// <summary>Adds this frame's pad values to the angles and keeps them in their limits.</summary>
    public void CameraMove()
    {
        foreach (var pad in touch)
        {
            x += pad.Horizontal * Sensibilidade;
            y -= pad.Vertical * Sensibilidade;
        }
        x = ClampAngle(x, xMinLimit, xMaxLimit);
        y = ClampAngle(y, yMinLimit, yMaxLimit);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    internal void CameraCollision(Vector3 targetPivot)
    {
        var t = targetPivot;
        var p = Transform.Position;
        var thin = GetDoubleSphereCastCollision(p, thinRadius, out _, true, t);
        var thick = GetDoubleSphereCastCollision(p, thickRadius, out _, false, t);
        var ray = GetRayCollisionPoint(p, t);

        var n = Direction(p - t);
        var q = t + n * Vector3.Dot(thick - t, n);
        var m = Direction(q - thick);
        float blend = (q - m * thinRadius - thick).Length() / (thickRadius - thinRadius);
        float a = (t - thin).Length();
        float b = (t - q).Length();

        var k = Transform.InverseTransformDirection(thick - t);
        float wanted = k.Z > 0 || a < b ? a : b + (a - b) * Math.Clamp(blend, 0f, 1f);
        if (wanted < distance) distance = wanted;
        else
        {
            float e = Math.Clamp(Time.DeltaTime * 100f * MathF.Max(distance * 0.1f, 0.1f), 0f, 1f);
            e = 3 * e * e - 2 * e * e * e;
            distance = wanted * e + distance * (1 - e);
        }
        Transform.Position = t + n * distance;
        if (a > (t - ray).Length()) Transform.Position = ray;
    }

    /// <summary>Where the sphere swept from beyond the pivot back towards the camera first touches something.</summary>
    internal Vector3 GetDoubleSphereCastCollision(Vector3 cameraPosition, float radius, out Vector3 normal, bool pushAlongNormal, Vector3 targetPivot)
    {
        var d = targetPivot - cameraPosition;
        if (Vector3.Dot(d, Transform.Forward) < 0) d = -d;
        var u = Direction(d);
        float reach = Physics.SphereCast(targetPivot, radius, u, out var first, 1f, layerMask) ? first.Distance : 1f;
        var origin = targetPivot + u * reach;

        var v = origin - cameraPosition;
        float length = v.Length();
        var back = length <= Tiny ? Vector3.Zero : -v / length;
        if (Physics.SphereCast(origin, radius, back, out var hit, length, layerMask))
        {
            normal = hit.Normal;
            return pushAlongNormal ? hit.Point + hit.Normal * radius : hit.Point;
        }
        normal = Vector3.Zero;
        return cameraPosition;
    }

    internal Vector3 GetRayCollisionPoint(Vector3 cameraPosition, Vector3 targetPivot)
    {
        var along = cameraPosition - targetPivot;
        float length = along.Length();
        var direction = length < Tiny ? Vector3.Zero : along / length;
        return Physics.Raycast(targetPivot, direction, out var hit, length, layerMask)
            ? hit.Point + hit.Normal * 0.15f
            : cameraPosition;
    }

    static Vector3 Direction(Vector3 v)
    {
        float length = v.Length();
        return length < Tiny ? Vector3.Zero : v / length;
    }
}
