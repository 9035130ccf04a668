/*
 * Checks which properties a material offers, where its values come from and who shares them. A
 * shader declares properties and defaults, a material stores the values set on it, and renderers
 * hold materials by reference. Global floats belong to no material and are cleared between hosts.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class MaterialTests
{
    /// <summary>
    /// _DirtAmount and _Metallic are each tried on a shader that has them and on one that lacks
    /// them, so a HasProperty with one fixed answer fails.
    /// </summary>
    public static TheoryData<string, string, bool> Declared => new()
    {
        { "Standard", "_Glossiness", true },
        { "Standard", "_Metallic", true },
        { "Standard", "_DirtAmount", false },
        { "Longhaul/DirtLit", "_DirtAmount", true },
        { "Longhaul/DirtLit", "_Metallic", true },
        { "Unlit/Color", "_Glossiness", false },
        { "Longhaul/Emissive", "_EmissionStrength", true },
        { "Longhaul/Emissive", "_Metallic", false },
    };

    [Theory, MemberData(nameof(Declared))]
    public void A_material_has_exactly_the_properties_its_shader_declares(string shader, string property, bool has)
    {
        var material = new Material("m", Shader.Find(shader));
        Assert.Equal(has, material.HasProperty(property));
    }

    [Fact]
    public void Values_read_back_fall_back_to_the_shader_default_and_survive_a_shader_swap()
    {
        var material = new Material("body", Shader.Lit);
        Assert.Equal(0.5f, material.GetFloat("_Glossiness"));
        // A name the shader doesn't declare and nobody has set reads as 0, with no error.
        Assert.Equal(0f, material.GetFloat("_Unknown"));

        material.SetFloat("_Glossiness", 0.2f);
        // Shader.Lit does not declare this property, yet the value is kept: HasProperty stays
        // false until the swap to LitDirt, and then 0.7 reads back.
        material.SetFloat("_DirtAmount", 0.7f);
        Assert.Equal(0.2f, material.GetFloat("_Glossiness"));
        Assert.False(material.HasProperty("_DirtAmount"));

        material.Shader = Shader.LitDirt;
        Assert.True(material.HasProperty("_DirtAmount"));
        Assert.Equal(0.7f, material.GetFloat("_DirtAmount"));
        Assert.Equal(0.2f, material.GetFloat("_Glossiness"));
    }

    [Fact]
    public void Renderers_share_a_material_by_reference_and_a_copy_is_separate()
    {
        var shared = new Material("body", Shader.Lit, Color.Red);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.Material = shared;
        b.Materials = [new Material("glass", Shader.Transparent), shared];
        // The copy is taken before the shared material changes, so it has to keep red and a
        // metallic of 0.
        var copy = new Material(shared);

        shared.Color = Color.Blue;
        shared.SetFloat("_Metallic", 0.9f);

        Assert.Equal(Color.Blue, b.MaterialFor(1)!.Color);
        Assert.Equal(0.9f, a.Material!.GetFloat("_Metallic"));
        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(0f, copy.GetFloat("_Metallic"));
        Assert.Same(shared, b.MaterialFor(5)); // more sub-meshes than materials: the last one
    }

    [Fact]
    public void Global_shader_floats_default_to_zero_and_are_cleared_by_a_new_host()
    {
        using (new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false }))
        {
            Assert.Equal(0f, Shader.GetGlobalFloat("_ColorFarol"));
            Shader.SetGlobalFloat("_ColorFarol", 8f);
            Assert.Equal(8f, Shader.GetGlobalFloat("_ColorFarol"));
        }
        // The first host is disposed before this one opens. The 8 set under it would still read
        // back if neither step cleared the static store.
        using var next = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        Assert.Equal(0f, Shader.GetGlobalFloat("_ColorFarol"));
    }
}
