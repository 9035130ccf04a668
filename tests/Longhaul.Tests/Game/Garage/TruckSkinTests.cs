/*
 * Checks the download of a body skin while frames go on running. SetSkin returns at once and a
 * routine on the truck fetches the image, so the tests step the host until the truck has no
 * routines left, then look at the body texture, the log and the stored address. A refused scheme
 * or an unreachable network ends the attempt before the server sees a request. Whatever goes
 * wrong, the texture already on the body stays.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Garage;

/// <summary>A truck's skin from the test server on 127.0.0.1: applied, ignored or refused, with the game running on.</summary>
public sealed class TruckSkinTests : IDisposable
{
    readonly GameHost host = TestHost.Create();
    readonly SkinServer server = new();
    /// <summary>
    /// One pixel in size, so a body texture of "1x1" shows that no skin was applied.
    /// </summary>
    readonly Texture plain = new("padrao", 1, 1, [255, 255, 255, 255]);

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    TruckCustom Truck(bool network = true)
    {
        var root = new GameObject("Caminhao");
        var tc = root.AddComponent(new TruckCustom { TruckId = "T1", bodyMat = new Material("Body"), dBodyTexture = plain, NetworkReachable = () => network });
        World.Current!.AddRoot(root);
        host.Step();
        return tc;
    }

    /// <summary>Runs frames until the truck's routines are over (the downloads have ended), in real time.</summary>
    void RunUntilDownloaded(TruckCustom tc)
    {
        // The limit makes a stuck download end in a failed assertion rather than a hung run. The
        // short sleep between frames gives the transfer real time to proceed.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (tc.IsAlive && tc.routines is { Count: > 0 } && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(2);
        }
        host.Step();
    }

    /// <summary>
    /// Height alone decides, and the bound is exclusive: 40×129 is applied while 300×128 is
    /// ignored, although it is wider.
    /// </summary>
    [Theory]
    [InlineData("/ok.png", "256x256", null)]
    [InlineData("/ok.jpg", "300x200", null)]
    [InlineData("/h129.png", "40x129", null)]
    [InlineData("/h128.png", "1x1", "Skin ignorada: 300×128")]
    [InlineData("/page.html", "1x1", "Skin não carregada de 127.0.0.1: não é uma imagem")]
    public void Only_images_taller_than_128_pixels_go_on_the_body(string path, string size, string? warning)
    {
        var tc = Truck();
        tc.SetSkin(server.Base + path, preview: false);
        // Right after the call the default is still on the body, which shows that SetSkin does not
        // wait for the image.
        Assert.Same(plain, tc.bodyMat!.MainTexture);
        RunUntilDownloaded(tc);
        var skin = tc.bodyMat.MainTexture!;
        Assert.Equal(size, $"{skin.Width}x{skin.Height}");
        // The address is stored even when the image behind it is then ignored or is no image at
        // all.
        Assert.Equal(server.Base + path, Prefs.GetString("T1SkinUrl"));
        var warnings = Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        if (warning is null) Assert.Empty(warnings);
        else Assert.StartsWith(warning, Assert.Single(warnings));
    }

    [Fact]
    public void A_refused_address_and_no_network_make_no_request_and_keep_the_default()
    {
        // The first truck has a network but gets a file address; the second gets a good address
        // but no network. The single request count of zero covers both.
        var tc = Truck();
        tc.SetSkin("file:///etc/passwd", preview: true);
        var offline = Truck(network: false);
        offline.SetSkin(server.Base + "/ok.png", preview: true);
        RunUntilDownloaded(offline);
        Assert.Equal(0, server.Requests);
        Assert.Same(plain, tc.bodyMat!.MainTexture);
        Assert.Same(plain, offline.bodyMat!.MainTexture);
        Assert.Contains(Log.Lines, l => l.Message.StartsWith("Skin recusada: esquema 'file'"));
        Assert.Contains(Log.Lines, l => l.Message == "Skin não carregada: sem rede");
        Assert.False(Prefs.HasKey("T1SkinUrl"));
    }

    [Fact]
    public void A_truck_destroyed_during_its_download_is_left_alone()
    {
        var tc = Truck();
        tc.SetSkin(server.Base + "/drip", preview: true);
        // One frame lets the routine get under way before the truck goes.
        host.Step();
        GameObject.Destroy(tc.GameObject);
        // The extra frames give anything left of the routine a chance to touch the material or log
        // an error.
        for (int i = 0; i < 30; i++) host.Step();
        Assert.Same(plain, tc.bodyMat!.MainTexture);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Of_overlapping_downloads_the_last_to_end_wins()
    {
        var tc = Truck();
        tc.SetSkin(server.Base + "/ok.png", preview: true);
        RunUntilDownloaded(tc);
        tc.SetSkin(server.Base + "/h129.png", preview: true);
        tc.SetSkin(server.Base + "/missing.png", preview: true); // ends without an image: the one before stays
        RunUntilDownloaded(tc);
        // The first skin is 256 pixels high and the second 129, so the height tells which one is
        // on the body. The failed third request neither clears the skin nor brings back the
        // default.
        Assert.Equal(129, tc.bodyMat!.MainTexture!.Height);
    }
}
