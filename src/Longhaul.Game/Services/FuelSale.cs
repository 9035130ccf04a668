namespace Longhaul.Game;

/// <summary>
/// The rules of a fuel station's sale, as numbers: a full tank is priced at the missing litres, the wallet must
/// hold more than that, and the tank fills at <see cref="LitrosPorSegundo"/> until it is within
/// <see cref="FullMargin"/> of its capacity.
/// </summary>
public static class FuelSale
{
    public const float LitrosPorSegundo = 5f;
    /// <summary>Refuelling stops this close to a full tank, litres.</summary>
    public const float FullMargin = 0.5f;

    /// <summary>The price of filling the tank completely.</summary>
    public static float Total(float capacity, float fuel, float cLitro) => (capacity - fuel) * cLitro;

    /// <summary>Strictly more than the total: a wallet holding exactly the total cannot pay.</summary>
    public static bool CanPay(double money, float total) => money > total;

    public static bool IsFull(float capacity, float fuel) => fuel + FullMargin >= capacity;

    /// <summary>The tank after <paramref name="seconds"/> more of refuelling.</summary>
    public static float Fill(float fuel, float seconds) => fuel + seconds * LitrosPorSegundo;

    /// <summary>The gauge's reading, the tank level from 0 to 1.</summary>
    public static float Level(float capacity, float fuel) => fuel * 100 / capacity / 100;
}
