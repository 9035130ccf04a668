/*
 * Checks the link buttons against a settings file written to a scratch folder. Write fills in the
 * file, a LinkRecorder made before the press collects what is opened, and the static asset root is
 * redirected for each test and put back afterwards.
 */
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game;

/// <summary>Each link button opens its own address of the settings file, once a press; a bad address is refused at load.</summary>
public sealed class WebfacenewTests : IDisposable
{
    static readonly string[] Fields =
        ["Facebook", "YouTube", "Instagram", "GrupoWhatsApp", "BaseSkins", "Suporte", "SiteSkins", "Tutorial", "Editor", "Multijogador"];

    readonly ScratchFolder root = new();
    readonly string originalRoot = Assets.Root;

    /// <summary>
    /// Unloading after the root has changed drops assets cached from the previous folder, so the
    /// links are read from the file that the test writes.
    /// </summary>
    public WebfacenewTests()
    {
        GameContent.Start();
        Log.EchoToConsole = false;
        Assets.Root = root.Path;
        Assets.Unload();
        Directory.CreateDirectory(Path.Combine(root.Path, "Settings"));
    }

    /// <summary>
    /// The root is static and outlives this class, so it is restored and the cache emptied before
    /// the scratch folder goes.
    /// </summary>
    public void Dispose()
    {
        Assets.Root = originalRoot;
        Assets.Unload();
        root.Dispose();
    }

    /// <summary>
    /// The address is chosen per field, so one test can give each field its own and another can
    /// spoil just one.
    /// </summary>
    void Write(Func<string, string> address) => File.WriteAllText(Path.Combine(root.Path, "Settings", "Links.json"),
        "{ \"type\": \"LinkSettings\", " + string.Join(", ", Fields.Select(f => $"\"{f}\": \"{address(f)}\"")) + " }");

    public static TheoryData<string, string> Operations => new()
    {
        { "FACEBOOK", "Facebook" }, { "YOUTUBE", "YouTube" }, { "INSTAGRAM", "Instagram" }, { "GPWHATS", "GrupoWhatsApp" },
        { "BASESKINS", "BaseSkins" }, { "SUPORTERQRN", "Suporte" }, { "SITESKINS", "SiteSkins" }, { "TUTORIAL", "Tutorial" },
        { "BAIXAREDITOR", "Editor" }, { "APKMULTIPLAYER", "Multijogador" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_opens_its_own_address_once_a_press(string operation, string field)
    {
        Write(f => $"https://longhaul.example/{f}");
        var recorder = new LinkRecorder();
        var links = new Webfacenew();
        // The operation is looked up by name, so renaming a method in Webfacenew makes this null
        // and the test fails.
        var press = typeof(Webfacenew).GetMethod(operation)!;

        press.Invoke(links, null);
        press.Invoke(links, null);

        Assert.Equal([$"https://longhaul.example/{field}", $"https://longhaul.example/{field}"], recorder.Opened);
    }

    [Fact]
    public void A_settings_file_with_a_non_web_address_is_refused_and_opens_nothing()
    {
        Write(f => f == "Suporte" ? "file:///etc/passwd" : $"https://longhaul.example/{f}");
        var recorder = new LinkRecorder();

        Assert.Equal(["Settings/Links.json: field 'Suporte': 'file:///etc/passwd' is not an absolute http or https address"], Assets.CheckAll());
        // The address of this button is valid, but one bad field refuses the whole file, so even a
        // good link opens nothing.
        new Webfacenew().FACEBOOK();
        Assert.Empty(recorder.Opened);
    }
}
