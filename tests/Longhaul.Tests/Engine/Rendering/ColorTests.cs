/*
 * Checks reading colours from hex text, writing them back and blending between two of them.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class ColorTests
{
    /// <summary>
    /// Alpha comes last and is 1 when left out: 80 in hex is 128, giving 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("ff800080", 1f, 128 / 255f, 0f, 128 / 255f)]
    public void Hex_text_parses_with_or_without_hash_and_alpha(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(new Color(r, g, b, a), c);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00000")]
    public void Bad_hex_text_is_refused(string? text) => Assert.False(Color.TryParseHex(text, out _));

    [Fact]
    public void Hex_round_trips_and_lerp_clamps_its_factor()
    {
        // An alpha of 99 makes the round trip fail if the text drops it.
        var c = Color.FromBytes(12, 200, 7, 99);
        Assert.Equal(c, Color.FromHex(c.ToHex()));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Color.Lerp(Color.Black, Color.White, 0.5f));
    }
}
