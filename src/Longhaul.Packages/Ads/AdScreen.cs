using System.Globalization;
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Packages.Ads;

/// <summary>
/// A full-screen ad "AnuncioTelaCheia": the promotion, a countdown and "Fechar". An interstitial can be closed
/// once its countdown is over; a rewarded ad can be closed at any time and ends (earning its reward) when the
/// countdown reaches zero. It lives across scene loads until closed.
/// </summary>
sealed class AdScreen : Component
{
    public const string CloseText = "Fechar";
    public float seconds;
    public bool closableEarly;
    /// <summary>For a fault: closes itself at this point of the countdown.</summary>
    public float closeItselfAt = -1;
    public Action? onFinished;
    public Action? onClosed;
    public Text? countdown;
    public Button? close;
    float elapsed;
    bool finished;

    public static AdScreen Open(string promotion, string kind, float seconds, bool closableEarly)
    {
        var canvas = UiFactory.Canvas("AnuncioTelaCheia", sortOrder: 100);
        var root = canvas.Transform;
        UiFactory.Panel(root, "Fundo", new Color(0.04f, 0.05f, 0.08f, 0.97f)).Fill();
        Label(root, "Tipo", kind, 22, new Vector2(0, 80), new Color(0.98f, 0.60f, 0.12f));
        Label(root, "Promocao", promotion, 40, new Vector2(0, 200), Color.White);
        var countdown = Label(root, "Contagem", "", 26, new Vector2(0, 320), new Color(0.72f, 0.76f, 0.82f));
        var close = UiFactory.Button(root, "Fechar", CloseText).Place(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(160, 52));
        close.GetComponent<Image>()!.Color = new Color(0.22f, 0.30f, 0.42f);
        close.Label!.Color = Color.White;
        var screen = canvas.GameObject.AddComponent(new AdScreen { seconds = seconds, closableEarly = closableEarly, countdown = countdown, close = close });
        close.onClick.AddPersistent(screen.Close);
        close.Interactable = closableEarly;
        World.Current!.AddRoot(canvas.GameObject);
        World.Current.Keep(canvas.GameObject);
        return screen;
    }

    static Text Label(Transform root, string name, string value, int size, Vector2 at, Color colour)
    {
        var text = UiFactory.Text(root, name, value, size).Place(new Vector2(0.5f, 0), at, new Vector2(1100, 60));
        text.Color = colour;
        text.Alignment = TextAlignment.MiddleCenter;
        return text;
    }

    protected override void Update()
    {
        elapsed += Time.FrameDeltaTime > 0 ? Time.FrameDeltaTime : 1f / 60f; // the game's pause does not hold an ad
        if (closeItselfAt >= 0 && elapsed >= closeItselfAt && !finished)
        {
            Close();
            return;
        }
        float left = MathF.Max(0, seconds - elapsed);
        if (!finished && left <= 0)
        {
            finished = true;
            if (close is not null) close.Interactable = true;
            onFinished?.Invoke();
        }
        if (countdown is not null)
            countdown.Value = finished ? "Obrigado!" : string.Create(CultureInfo.InvariantCulture, $"{MathF.Ceiling(left):0} s");
    }

    public void Close()
    {
        if (!IsAlive) return;
        Log.Info("Ads: full-screen ad closed");
        onClosed?.Invoke();
        GameObject.Destroy(GameObject);
    }
}
