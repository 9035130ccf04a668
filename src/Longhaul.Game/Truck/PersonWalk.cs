using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The driver on foot: W/A/S/D or the left stick walk relative to the camera's heading, Shift runs, gravity pulls.
/// While moving, the body turns to the camera's heading.
/// </summary>
public sealed class PersonWalk : Component
{
    public CharacterController? controller;
    /// <summary>The camera whose heading sets "forward".</summary>
    public Transform? view;
    public float walkSpeed = 1.6f;
    public float runSpeed = 4.5f;
    /// <summary>Degrees a second the body turns towards the camera's heading.</summary>
    public float turnSpeed = 540f;
    float fallSpeed;

    public Vector3 Moving { get; private set; }

    protected override void OnEnable() => fallSpeed = 0;

    protected override void Update()
    {
        if (controller is null) return;
        float dt = Time.DeltaTime;
        var stick = new Vector2(Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left), Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down));
        if (Input.PadLeftStick.LengthSquared() > stick.LengthSquared()) stick = Input.PadLeftStick;
        if (stick.LengthSquared() > 1) stick = Vector2.Normalize(stick);

        float heading = (view ?? Transform).EulerAngles.Y;
        var turn = Euler.FromEuler(0, heading, 0);
        bool running = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        Moving = Vector3.Transform(new Vector3(stick.X, 0, stick.Y), turn) * (running ? runSpeed : walkSpeed);

        fallSpeed = controller.IsGrounded ? 1f : fallSpeed - Physics.Gravity.Y * dt;
        controller.Move((Moving - new Vector3(0, fallSpeed, 0)) * dt);
        if (stick != Vector2.Zero) TurnTowards(heading, dt);
    }

    void TurnTowards(float heading, float dt)
    {
        float now = Transform.EulerAngles.Y;
        float step = Math.Clamp(Euler.Signed(heading - now), -turnSpeed * dt, turnSpeed * dt);
        Transform.Rotation = Euler.FromEuler(0, now + step, 0);
    }

    static float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
