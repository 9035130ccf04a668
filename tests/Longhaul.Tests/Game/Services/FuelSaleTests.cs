/*
 * Checks the arithmetic of a fuel sale, where each result depends only on the numbers passed in:
 * the price of the missing litres, whether a wallet covers it, the filling rate, the point at
 * which a tank counts as full, and the gauge fraction.
 */
using Longhaul.Game;

namespace Longhaul.Tests.Game.Services;

public class FuelSaleTests
{
    /// <summary>
    /// In the second row 400 - 399.6 leaves 0.4 litres, and 0.4 * 6.5 = 2.6; three decimals absorb
    /// the float rounding.
    /// </summary>
    [Theory]
    [InlineData(400f, 100f, 6.5f, 1950f)]
    [InlineData(400f, 399.6f, 6.5f, 2.6f)]
    [InlineData(400f, 400f, 6.5f, 0f)]
    [InlineData(250f, 0f, 5.89f, 1472.5f)]
    public void A_full_tank_costs_the_missing_litres_at_the_stations_price(float capacity, float fuel, float price, float total) =>
        Assert.Equal(total, FuelSale.Total(capacity, fuel, price), 3);

    /// <summary>
    /// The comparison is strict, so a wallet of exactly 1950 is refused.
    /// </summary>
    [Theory]
    [InlineData(1950.0, false)]
    [InlineData(1949.99, false)]
    [InlineData(1950.01, true)]
    [InlineData(0.0, false)]
    public void Only_a_wallet_holding_more_than_the_total_pays(double money, bool canPay) =>
        Assert.Equal(canPay, FuelSale.CanPay(money, 1950f));

    [Fact]
    public void The_tank_fills_at_five_litres_a_second_until_within_half_a_litre_of_the_capacity()
    {
        Assert.Equal(105f, FuelSale.Fill(100f, 1f), 4);
        Assert.Equal(100.1f, FuelSale.Fill(100f, 0.02f), 4);
        // The limit is inclusive: 400 - 0.5 = 399.5 is already full, 399.49 is not.
        Assert.False(FuelSale.IsFull(400f, 399.49f));
        Assert.True(FuelSale.IsFull(400f, 399.5f));
        Assert.True(FuelSale.IsFull(400f, 400f));
    }

    [Theory]
    [InlineData(400f, 100f, 0.25f)]
    [InlineData(400f, 400f, 1f)]
    [InlineData(250f, 0f, 0f)]
    public void The_gauge_reads_the_tank_level_as_a_fraction(float capacity, float fuel, float level) =>
        Assert.Equal(level, FuelSale.Level(capacity, fuel), 4);
}
