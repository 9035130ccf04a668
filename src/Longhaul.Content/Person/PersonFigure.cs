/*
 * Builds the driver in a single call to Build, which makes the root object, adds the controller
 * first because PersonWalk is handed it, then hangs the body parts under the root. Part positions
 * are measured from the soles of the boots, so a root placed on the ground stands the figure on
 * it. The caller gets the root back.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The driver on foot: a figure of boxes 1.8 m tall (boots, jeans, a shirt, arms, a head with a cap) on a capsule
/// character controller, walked by <see cref="PersonWalk"/>. Its origin is at its feet; "Olhos" is its eye point.
/// </summary>
static class PersonFigure
{
    public const float EyeHeight = 1.65f;
    public static GameObject Build(Transform parent)
    {
        var skin = new Material("Pele", Shader.Lit, new Color(0.78f, 0.58f, 0.44f));
        var shirt = new Material("Camisa", Shader.Lit, new Color(0.85f, 0.30f, 0.12f));
        var jeans = new Material("Calca", Shader.Lit, new Color(0.16f, 0.24f, 0.42f));
        var boots = new Material("Bota", Shader.Lit, new Color(0.22f, 0.15f, 0.10f));
        var cap = new Material("Bone", Shader.Lit, new Color(0.95f, 0.85f, 0.25f));
        var root = new GameObject("Pessoa", parent);
        // The capsule matches the body: the head's centre at 1.68 plus its radius of 0.12 ends at
        // 1.8. Change one and the other no longer fits.
        var controller = root.AddComponent(new CharacterController { Radius = 0.3f, Height = 1.8f, StepOffset = 0.35f });
        root.AddComponent(new PersonWalk { controller = controller });
        var t = root.Transform;
        // One pass per side, -1 giving the _L parts at negative x. Heights stack up: boots 0 to
        // 0.1, legs 0.1 to 0.9, and the trunk starts at 0.89, so no gap shows.
        foreach (float side in (float[])[-1f, 1f])
        {
            TruckParts.Box(t, side < 0 ? "Bota_L" : "Bota_R", new Vector3(0.14f, 0.1f, 0.26f), new Vector3(side * 0.1f, 0.05f, 0.03f), boots);
            TruckParts.Box(t, side < 0 ? "Perna_L" : "Perna_R", new Vector3(0.15f, 0.8f, 0.17f), new Vector3(side * 0.1f, 0.5f, 0), jeans);
            TruckParts.Box(t, side < 0 ? "Braco_L" : "Braco_R", new Vector3(0.11f, 0.62f, 0.13f), new Vector3(side * 0.29f, 1.18f, 0), shirt);
            TruckParts.Box(t, side < 0 ? "Mao_L" : "Mao_R", new Vector3(0.09f, 0.1f, 0.1f), new Vector3(side * 0.29f, 0.83f, 0), skin);
        }
        TruckParts.Box(t, "Tronco", new Vector3(0.44f, 0.62f, 0.24f), new Vector3(0, 1.2f, 0), shirt);
        TruckParts.Box(t, "Pescoco", new Vector3(0.1f, 0.08f, 0.1f), new Vector3(0, 1.55f, 0), skin);
        TruckParts.Shape(t, "Cabeca", Mesh.Sphere(0.12f, 14, 10), new Vector3(0, 1.68f, 0), skin);
        TruckParts.Box(t, "Bone", new Vector3(0.25f, 0.07f, 0.25f), new Vector3(0, 1.79f, 0), cap);
        TruckParts.Box(t, "Aba", new Vector3(0.2f, 0.02f, 0.12f), new Vector3(0, 1.77f, 0.17f), cap);
        // Set 0.08 ahead of the middle, +Z being where the brim points.
        TruckParts.Group(t, "Olhos", new Vector3(0, EyeHeight, 0.08f));
        return root;
    }
}
