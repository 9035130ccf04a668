using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>Pins an antenna's base to the local pose it started with, restored every physics step.</summary>
public sealed class AntenaPos : Component
{
    public Vector3 posicaoRelativa;
    public Quaternion rot;

    protected override void Start()
    {
        posicaoRelativa = Transform.LocalPosition;
        rot = Transform.LocalRotation;
    }

    protected override void FixedUpdate()
    {
        Transform.LocalPosition = posicaoRelativa;
        Transform.LocalRotation = rot;
    }
}
