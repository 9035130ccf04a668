using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name ("girar filtro": turn the air filter), kept as given
/// <summary>Rocks a part smoothly about its local x axis between two angles and back, at a steady pace.</summary>
public sealed class rotatefiltro : Component
{
    /// <summary>Degrees.</summary>
    public float minAngle = -95f;
    /// <summary>Degrees.</summary>
    public float maxAngle = -80f;
    /// <summary>Phase per second; one phase goes from one end to the other.</summary>
    public float speed = 1f;
    public float t;

    protected override void Update()
    {
        t += Time.DeltaTime * speed;
        Transform.LocalRotation = Euler.FromEuler(PingPongSwing.Angle(minAngle, maxAngle, t), 0, 0);
    }
}
