namespace Longhaul.Packages.Ads;

/// <summary>One ad of any format, as the inspector lists it.</summary>
public abstract class AdFormat
{
    protected AdFormat(string unitId)
    {
        UnitId = unitId;
        Promotion = MobileAds.Track(this);
    }

    public string UnitId { get; }
    public string Promotion { get; }
    public abstract string Kind { get; }
    /// <summary>"carregando", "pronto", "exibindo", "exibido", "falhou" or "destruído".</summary>
    public string State { get; protected set; } = "carregando";
    public bool Destroyed { get; private set; }

    public virtual void Destroy()
    {
        Destroyed = true;
        State = "destruído";
        MobileAds.Untrack(this);
    }
}
