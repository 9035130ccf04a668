using Longhaul.Engine;
using Longhaul.Packages.Sky;

namespace Longhaul.Game;

/// <summary>
/// Switches the world between its day and night set-up when the sky's timeline crosses 6 h and 18 h: the
/// materials' shader (day or night) and the group of night lights. Nothing is touched between crossings, so
/// a scene that starts by day keeps its shaders and lights as built.
/// </summary>
public sealed class IntegracaoDiaNoite : Component
{
    static readonly HostLocal<IntegracaoDiaNoite?> last = new();

    public Shader? shaderDia;
    public Shader? shaderNoite;
    /// <summary>The material objects themselves: every renderer that uses one changes with it.</summary>
    public Material[] materiais = [];
    /// <summary>The night lights, active only by night.</summary>
    public GameObject? luzes;
    public SkyController? controller;
    public bool noiteAtiva;

    /// <summary>The one created last.</summary>
    public static IntegracaoDiaNoite? instancia { get => last.Value; private set => last.Value = value; }

    /// <summary>Day runs from 6 h up to (not including) 18 h of the timeline.</summary>
    public static bool IsDay(float timeline) => timeline >= 6f && timeline < 18f;

    protected override void Awake() => instancia = this;

    protected override void Update() => AlternarMateriais();

    /// <summary>Applies the day or night set-up if the time of day calls for a change.</summary>
    public void AlternarMateriais()
    {
        if (controller is null) return;
        bool day = IsDay(controller.timeline);
        if (day && noiteAtiva) Apply(shaderDia, night: false);
        else if (!day && !noiteAtiva) Apply(shaderNoite, night: true);
    }

    void Apply(Shader? shader, bool night)
    {
        if (shader is not null)
            foreach (var material in materiais) material.Shader = shader;
        luzes?.SetActive(night);
        noiteAtiva = night;
    }
}
