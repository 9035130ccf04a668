using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Packages.Ads;

public enum AdPosition { Top, Bottom }

/// <summary>
/// A 320×50 strip ("AnuncioBanner") at the top or bottom centre of the screen, kept across scene loads, that
/// shows a promotion once its load has answered.
/// </summary>
public sealed class BannerView : AdFormat
{
    public static readonly Vector2 StandardSize = new(320, 50);
    readonly GameObject strip;
    volatile bool filled;
    bool hidden;

    public BannerView(string unitId, AdPosition position) : base(unitId)
    {
        var canvas = UiFactory.Canvas("AnuncioBanner", sortOrder: 50);
        var anchor = position == AdPosition.Top ? new Vector2(0.5f, 0) : new Vector2(0.5f, 1);
        var panel = UiFactory.Panel(canvas.Transform, "Faixa", new Color(0.98f, 0.60f, 0.12f, 0.95f)).Place(anchor, Vector2.Zero, StandardSize);
        var text = UiFactory.Text(panel.Transform, "Texto", Promotion, 15).Fill(6, 2, 6, 2);
        text.Color = new Color(0.06f, 0.09f, 0.14f);
        text.Alignment = TextAlignment.MiddleCenter;
        strip = canvas.GameObject;
        strip.AddComponent(new BannerFill { banner = this });
        strip.SetActive(true);
        World.Current!.AddRoot(strip);
        World.Current.Keep(strip);
        Panel = panel.GameObject;
        Panel.SetActive(false);
    }

    public override string Kind => "Banner";
    /// <summary>The strip itself, shown while filled and not hidden.</summary>
    public GameObject Panel { get; }
    public bool IsShowing => Panel.ActiveSelf;

    public void LoadAd(AdRequest request)
    {
        var error = MobileAds.LoadOutcome(MobileAds.IsInitialised);
        State = error is null ? "carregando" : "falhou";
        Log.Info($"Ads: banner {UnitId} loading");
        if (error is null) MobileAds.OnWorker(MobileAds.Faults.LoadDelay, () => filled = true);
    }

    public void Show() => hidden = false;
    public void Hide() => hidden = true;

    public override void Destroy()
    {
        base.Destroy();
        GameObject.Destroy(strip);
    }

    /// <summary>Shows the strip from the frame after its load answered, on the main thread.</summary>
    sealed class BannerFill : Component
    {
        public BannerView? banner;

        protected override void Update()
        {
            if (banner is null) return;
            if (banner.filled && banner.State == "carregando")
            {
                banner.State = "pronto";
                Log.Info($"Ads: banner {banner.UnitId} filled");
            }
            bool show = banner.filled && !banner.hidden;
            if (banner.Panel.ActiveSelf != show) banner.Panel.SetActive(show);
        }
    }
}
