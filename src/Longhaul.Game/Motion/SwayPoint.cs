using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// Lets a point of a truck's model (an antenna's control point or tip, a mud flap's lower corner) lag behind the
/// truck on a spring: each physics step, the acceleration of the place it rests at, seen from its parent, pushes
/// it the other way. Only the axes in <see cref="freedom"/> move.
/// </summary>
public sealed class SwayPoint : Component
{
    /// <summary>How strongly the truck's acceleration pushes the point: larger towards a whip's tip.</summary>
    public float response = 1f;
    /// <summary>1 on the axes (of the parent) the point may move along, 0 on the others.</summary>
    public Vector3 freedom = new(1, 0, 1);
    public readonly SpringSway spring = new();
    Vector3 rest, lastPlace, lastVelocity;
    int seenSteps;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void FixedUpdate()
    {
        var parent = Transform.Parent;
        float dt = Time.DeltaTime;
        if (parent is null || !(dt > 0)) return;
        var place = parent.TransformPoint(rest);
        var velocity = (place - lastPlace) / dt;
        var acceleration = (velocity - lastVelocity) / dt;
        lastPlace = place;
        lastVelocity = velocity;
        if (seenSteps < 2)
        {
            seenSteps++; // two steps before the first speed change is known
            return;
        }
        var push = -parent.InverseTransformDirection(acceleration) * response * freedom;
        spring.Step(push, dt);
        Transform.LocalPosition = rest + spring.Offset;
    }
}
