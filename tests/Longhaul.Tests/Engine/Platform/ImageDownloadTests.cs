using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

/// <summary>The skin download against a real server on 127.0.0.1: what is decoded, what is refused and why.</summary>
public sealed class ImageDownloadTests : IDisposable
{
    readonly SkinServer server = new();
    // The drip would take hours; the other answers come at once, so only its limit is short (a loaded machine is slow).
    static ImageDownloadLimits LimitsFor(string path) =>
        path == "/drip" ? ImageDownloadLimits.Default with { Whole = TimeSpan.FromSeconds(2) } : ImageDownloadLimits.Default;

    public void Dispose() => server.Dispose();

    async Task<(Texture? Texture, string Reason)> Fetch(string path)
    {
        Assert.True(ImageDownload.TryParseAddress(server.Base + path, out var address, out _));
        return await ImageDownload.Fetch(address, LimitsFor(path));
    }

    [Theory]
    [InlineData("/ok.png", 256, 256)]
    [InlineData("/ok.jpg", 300, 200)]
    [InlineData("/h128.png", 300, 128)] // decoded; the truck is what ignores it
    [InlineData("/big.png", 750, 525)]  // halved until a side is at most 1024, so the window uploads it at once
    public async Task Images_are_decoded_to_pixels(string path, int width, int height)
    {
        var (texture, reason) = await Fetch(path);
        Assert.True(texture is not null, reason);
        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal(width * height * 4, texture.Pixels!.Length);
    }

    [Theory]
    [InlineData("/huge.png", "60000×60000")]
    [InlineData("/endless", "maior que 8388608 bytes")]
    [InlineData("/declared", "maior que 8388608 bytes")]
    [InlineData("/drip", "tempo esgotado")]
    [InlineData("/page.html", "não é uma imagem")]
    [InlineData("/truncated.png", "imagem danificada")]
    [InlineData("/missing.png", "HTTP 404")]
    [InlineData("/tofile", "esquema 'file'")]
    [InlineData("/loop", "mais de 3 redirecionamentos")]
    public async Task Bad_downloads_give_no_texture_and_say_why(string path, string reason)
    {
        var (texture, said) = await Fetch(path);
        Assert.Null(texture);
        Assert.Contains(reason, said);
    }

    [Fact]
    public async Task A_redirect_loop_stops_after_three_redirects()
    {
        await Fetch("/loop");
        Assert.Equal(4, server.Requests);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://127.0.0.1/skin.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("skins/skin.png")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://127.0.0.1/a\n.png")]
    public void Addresses_other_than_absolute_http_are_refused(string text)
    {
        Assert.False(ImageDownload.TryParseAddress(text, out _, out string reason));
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void Ten_kilobytes_of_text_is_refused()
    {
        Assert.False(ImageDownload.TryParseAddress("http://127.0.0.1/" + new string('a', 10_000), out _, out string reason));
        Assert.Contains("2048", reason);
    }
}
