/*
 * Turns the icon by frame time and sets the base's height from the running clock.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>A location marker: an icon spinning over a base whose height pulses.</summary>
public class Indicador : Component
{
    const float SpinDegreesPerSecond = 45f;
    const float PulseRate = 5f;

    public Transform? iconeIndicador;
    public Transform? baseIndicador;
    Vector3 escala = Vector3.One;

    protected override void Update()
    {
        iconeIndicador?.Rotate(new Vector3(0, SpinDegreesPerSecond * Time.DeltaTime, 0));
        float r = PulseRate * Time.TimeSinceStart % 2f;
        // Triangle wave from 0 to 1 and back every 0.4 s: at 0.1 s r is 0.5 and the height 0.5, at
        // 0.2 s both are 1.
        escala.Y = 1f - MathF.Abs(r - 1f);
        if (baseIndicador is not null) baseIndicador.LocalScale = escala;
    }
}
