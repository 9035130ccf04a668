namespace Longhaul.Packages.Ads;

/// <summary>One ad of any format, as the inspector lists it.</summary>
public abstract class AdFormat
{
    protected AdFormat(string unitId)
    {
        UnitId = unitId;
        promotion = MobileAds.Track(this);
    }

    readonly int promotion;

    public string UnitId { get; }
    /// <summary>What the ad shows, chosen when it is shown: the game's promotions may have changed since the load.</summary>
    public string Promotion => MobileAds.PromotionAt(promotion);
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
