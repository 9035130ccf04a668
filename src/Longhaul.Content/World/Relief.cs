using System.Numerics;

namespace Longhaul.Content;

/// <summary>
/// The height of the ground: level at 0 but for the layout's hills, each a smooth dome that rises from its rim
/// to its top and meets the level ground without a kink; where hills overlap, their heights add up. Everything
/// that stands on the ground out in the country (the ground itself, roads, trees, traffic) takes its height from here.
/// </summary>
public sealed class Relief
{
    readonly WorldLayout.HillEntry[] hills;

    public Relief(IEnumerable<WorldLayout.HillEntry> hills) => this.hills = hills.ToArray();

    public static readonly Relief Level = new([]);

    public bool IsLevel => hills.Length == 0;
    public IReadOnlyList<WorldLayout.HillEntry> Hills => hills;

    /// <summary>The height of the ground at <paramref name="p"/> (world x and z).</summary>
    public float HeightAt(Vector2 p)
    {
        float height = 0;
        for (int i = 0; i < hills.Length; i++) height += Of(hills[i], p);
        return height;
    }

    /// <summary>The height hill <paramref name="hill"/> alone gives the ground at <paramref name="p"/>.</summary>
    public static float Of(WorldLayout.HillEntry hill, Vector2 p)
    {
        float dx = p.X - hill.x, dz = p.Y - hill.z, squared = dx * dx + dz * dz;
        if (squared >= hill.radius * hill.radius) return 0;
        return hill.height * (1 + MathF.Cos(MathF.PI * MathF.Sqrt(squared) / hill.radius)) / 2;
    }

    /// <summary>The ground's upward normal at <paramref name="p"/>.</summary>
    public Vector3 NormalAt(Vector2 p)
    {
        const float D = 0.5f;
        float dx = HeightAt(p + new Vector2(D, 0)) - HeightAt(p - new Vector2(D, 0));
        float dz = HeightAt(p + new Vector2(0, D)) - HeightAt(p - new Vector2(0, D));
        return Vector3.Normalize(new Vector3(-dx, 2 * D, -dz));
    }

    /// <summary>Whether a hill rises anywhere within <paramref name="reach"/> of <paramref name="p"/>.</summary>
    public bool Touches(Vector2 p, float reach)
    {
        foreach (var hill in hills)
            if (Vector2.Distance(p, new Vector2(hill.x, hill.z)) < hill.radius + reach) return true;
        return false;
    }

    /// <summary>Whether a hill rises anywhere on the stretch from <paramref name="a"/> to <paramref name="b"/>, or within <paramref name="reach"/> of it.</summary>
    public bool Touches(Vector2 a, Vector2 b, float reach) => Touches((a + b) / 2, Vector2.Distance(a, b) / 2 + reach);
}
