using System.Numerics;

namespace Longhaul.Desktop;

/// <summary>
/// Chooses the lamps each draw is lit by: only those whose range reaches its bounding sphere, the nearest
/// <see cref="LitShaderSource.MaxLamps"/> of them. A choice is a bit mask over the view's lamps (the 64
/// nearest the camera), so a draw that needs the same lamps as the one before sets no uniforms.
/// </summary>
sealed class LampPicker
{
    public const int MaxConsidered = 64;

    sealed class ByDistance : IComparer<Lamp>
    {
        public Vector3 From;
        public int Compare(Lamp a, Lamp b) => Vector3.DistanceSquared(a.Position, From).CompareTo(Vector3.DistanceSquared(b.Position, From));
    }

    readonly ByDistance byDistance = new();
    readonly float[] distances = new float[MaxConsidered];
    List<Lamp> lamps = new();

    public List<Lamp> Lamps => lamps;

    /// <summary>Takes the frame's lamps for a view from <paramref name="glEye"/>, nearest first.</summary>
    public void Begin(List<Lamp> frameLamps, Vector3 glEye)
    {
        lamps = frameLamps;
        if (lamps.Count <= MaxConsidered) return;
        byDistance.From = glEye;
        lamps.Sort(byDistance);
    }

    public ulong Reaching(Vector3 centre, float radius)
    {
        int n = Math.Min(lamps.Count, MaxConsidered);
        ulong mask = 0;
        int found = 0;
        for (int i = 0; i < n; i++)
        {
            var lamp = lamps[i];
            float d = Vector3.Distance(lamp.Position, centre);
            if (d - radius >= lamp.Range) continue;
            distances[i] = d;
            mask |= 1UL << i;
            found++;
        }
        // More than the shader takes: drop the farthest until they fit.
        while (found > LitShaderSource.MaxLamps)
        {
            int worst = -1;
            for (int i = 0; i < n; i++)
                if ((mask & (1UL << i)) != 0 && (worst < 0 || distances[i] > distances[worst])) worst = i;
            mask &= ~(1UL << worst);
            found--;
        }
        return mask;
    }
}
