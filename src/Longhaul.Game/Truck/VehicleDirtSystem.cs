using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// A truck's dirt, 0 clean to 1 fully dirty: it grows while the body moves faster than
/// <see cref="minSpeedToGetDirty"/> and shows on the materials of each category as "_DirtAmount" and as
/// metallic and smoothness going from shiny to dull. Not stored: every spawned truck starts with its own value.
/// </summary>
public sealed class VehicleDirtSystem : Component
{
    public sealed class MaterialCategory
    {
        /// <summary>For the designer only.</summary>
        public string name = "";
        public List<Material?> materials = new();
        /// <summary>Dirt below which this category still looks clean; above it its dirt rises to full at 1.</summary>
        public float dirtThreshold;
    }

    /// <summary>In list order: a material in two categories ends with the later one's values.</summary>
    public List<MaterialCategory> categories = new();
    public float dirtAmount;
    /// <summary>Dirt added a second while driving fast enough (100 s from clean to fully dirty).</summary>
    public float dirtIncreaseRate = 0.01f;
    /// <summary>Speed, m/s, that must be exceeded for dirt to grow.</summary>
    public float minSpeedToGetDirty = 2f;
    public float metallicCleanValue = 0.8f;
    public float metallicDirtyValue = 0f;
    public float smoothnessCleanValue = 0.8f;
    public float smoothnessDirtyValue = 0.2f;

    Rigidbody? rb;

    /// <summary>How dirty a category with <paramref name="threshold"/> looks at <paramref name="dirt"/>, 0..1.</summary>
    public static float Visible(float dirt, float threshold)
    {
        // A threshold of 1 leaves nothing to rise over: clean until the truck is fully dirty, then fully dirty.
        if (threshold >= 1f) return dirt >= 1f ? 1f : 0f;
        return Math.Clamp((dirt - threshold) / (1f - threshold), 0f, 1f);
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        ApplyDirt();
    }

    protected override void Update()
    {
        if (rb is null || rb.Velocity.Length() <= minSpeedToGetDirty || dirtAmount >= 1f) return;
        dirtAmount = MathF.Min(dirtAmount + dirtIncreaseRate * Time.DeltaTime, 1f);
        ApplyDirt();
    }

    /// <summary>Writes the material values for the current dirt.</summary>
    public void ApplyDirt()
    {
        foreach (var category in categories)
        {
            float t = Visible(dirtAmount, category.dirtThreshold);
            foreach (var material in category.materials)
            {
                if (material is null) continue;
                if (material.HasProperty("_DirtAmount")) material.SetFloat("_DirtAmount", t);
                if (material.HasProperty("_Metallic") && material.HasProperty("_Glossiness"))
                {
                    material.SetFloat("_Metallic", metallicCleanValue + t * (metallicDirtyValue - metallicCleanValue));
                    material.SetFloat("_Glossiness", smoothnessCleanValue + t * (smoothnessDirtyValue - smoothnessCleanValue));
                }
            }
        }
    }

    /// <summary>Washes off <paramref name="cleanPower"/> × this frame's time; called every frame of washing.</summary>
    public void CleanDirt(float cleanPower)
    {
        dirtAmount = Math.Clamp(dirtAmount - cleanPower * Time.DeltaTime, 0f, 1f);
        ApplyDirt();
    }

    public void ResetDirt()
    {
        dirtAmount = 0f;
        ApplyDirt();
    }
}
