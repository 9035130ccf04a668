using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>The garage camera: circles the stand as the slider moves (0 to 1 is once round), looking at the truck.</summary>
public sealed class CAMOFICINA : Component
{
    public Transform? alvo;
    public float distancia = 5f;
    public Slider? slider;
    public float altura = 2f;

    protected override void Start()
    {
        if (slider is null) return;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.Value = 0;
    }

    protected override void LateUpdate()
    {
        if (alvo is null || slider is null) return;
        float angle = slider.Value * 2 * MathF.PI;
        var target = alvo.Position;
        Transform.Position = target + new Vector3(distancia * MathF.Sin(angle), altura, distancia * MathF.Cos(angle));
        Transform.LookAt(target + new Vector3(0, altura * 0.5f, 0));
    }
}
