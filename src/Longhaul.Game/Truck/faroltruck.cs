using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name ("farol": headlight), kept as given

/// <summary>The headlights of a truck. A newly spawned truck takes over the scene's headlight switch.</summary>
public class faroltruck : Component
{
    /// <summary>The headlight object (lamps and lit parts); active while the headlights shine.</summary>
    public GameObject? farol;
    public bool farolLigado;

    protected override void Awake()
    {
        var bridge = FindObjectOfType<atvfarol>();
        bridge?.SetTruck(this);
    }

    protected override void Start() => farol?.SetActive(false);

    public void AlternarFarol()
    {
        if (farol is null) return;
        farolLigado = !farolLigado;
        farol.SetActive(farolLigado);
    }

    public void LigarFarol()
    {
        farol?.SetActive(true);
        farolLigado = true;
    }

    public void DesligarFarol()
    {
        farol?.SetActive(false);
        farolLigado = false;
    }

    public bool EstaLigado() => farolLigado;
}
