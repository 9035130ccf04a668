using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A street lamp on the pavement: a grey pole with an arm reaching over the road and a lamp at its end. Far away
/// (<see cref="MeshBatch.Far"/>) the pole is a square post and the thin arm is left out; the lamp stays, as it lights up at night.
/// </summary>
static class StreetLamp
{
    const float Height = 7f;
    const float Reach = 1.8f;
    static readonly Mesh pole = Mesh.Cylinder(0.09f, Height, 6);

    /// <summary>Adds a lamp at <paramref name="at"/> (x, z) whose arm points along <paramref name="towardsRoad"/>; returns where its light hangs.</summary>
    public static Vector3 Add(MeshBatch look, MeshBatch solid, Vector2 at, Vector2 towardsRoad)
    {
        var foot = new Vector3(at.X, 0, at.Y);
        var rotation = Euler.FromEuler(0, MathF.Atan2(towardsRoad.X, towardsRoad.Y) * 180f / MathF.PI, 0);
        look.Standing(TownLook.Metal, pole, foot + Vector3.UnitY * (Height / 2), Quaternion.Identity);
        look.Box(TownLook.Metal, new Vector3(0.08f, 0.08f, Reach), foot + Vector3.Transform(new Vector3(0, Height - 0.1f, Reach / 2), rotation), rotation);
        look.Box(TownLook.LampGlass, new Vector3(0.35f, 0.15f, 0.7f), foot + Vector3.Transform(new Vector3(0, Height - 0.2f, Reach), rotation), rotation);
        look.Far?.Sides(TownLook.Metal, new Vector3(0.16f, Height, 0.16f), foot + Vector3.UnitY * (Height / 2), Quaternion.Identity);
        look.Far?.Box(TownLook.LampGlass, new Vector3(0.35f, 0.15f, 0.7f), foot + Vector3.Transform(new Vector3(0, Height - 0.2f, Reach), rotation), rotation);
        solid.Box(0, new Vector3(0.18f, Height, 0.18f), foot + Vector3.UnitY * (Height / 2), Quaternion.Identity);
        return foot + Vector3.Transform(new Vector3(0, Height - 0.35f, Reach), rotation);
    }

    /// <summary>The light of a lamp hanging at <paramref name="at"/>: a warm cone on the road below, on at night only.</summary>
    public static void AddLight(Transform lights, Vector3 at)
    {
        var obj = new GameObject("Poste", lights);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Euler.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.78f, 0.48f);
        light.Intensity = 1.5f;
        light.Range = 16f;
        light.SpotAngle = 120f;
    }
}
