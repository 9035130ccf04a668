using System.Numerics;

namespace Longhaul.Engine;

/// <summary>A polyline drawn as a flat ribbon of <see cref="Width"/>; zero points hide it.</summary>
public sealed class LineRenderer : Component
{
    Vector3[] points = [];

    /// <summary>Growing keeps the existing points and adds zero points; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != points.Length) Array.Resize(ref points, value);
        }
    }

    public float Width { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public Material? Material { get; set; }
    /// <summary>Points are world positions; otherwise they are local to the object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public void SetPosition(int index, Vector3 position) => points[CheckIndex(index)] = position;
    public Vector3 GetPosition(int index) => points[CheckIndex(index)];

    /// <summary>Copies the first <see cref="PositionCount"/> points (fewer if fewer are given).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        int n = Math.Min(positions.Length, points.Length);
        positions[..n].CopyTo(points);
    }

    public ReadOnlySpan<Vector3> Positions => points;

    /// <summary>Point <paramref name="index"/> in world space, as the window draws it.</summary>
    public Vector3 WorldPosition(int index) =>
        UseWorldSpace ? points[CheckIndex(index)] : Transform.TransformPoint(points[CheckIndex(index)]);

    int CheckIndex(int index) =>
        index >= 0 && index < points.Length ? index
            : throw new ArgumentOutOfRangeException(nameof(index), $"line '{Name}' has {points.Length} points; index {index}");
}
