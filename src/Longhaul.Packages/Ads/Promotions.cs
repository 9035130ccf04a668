namespace Longhaul.Packages.Ads;

/// <summary>What the stand-in's ads show: the game's own promotions.</summary>
static class Promotions
{
    static readonly string[] texts =
    [
        "Concessionária: o Mandacaru espera por você!",
        "Visite Serra Azul: cargas de sobra na serra",
        "Porto Seco: o porto que nunca para",
        "Concessionária: troque de caminhão hoje",
    ];

    public static string For(int shown) => texts[(shown % texts.Length + texts.Length) % texts.Length];
}
