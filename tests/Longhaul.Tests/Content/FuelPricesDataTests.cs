/*
 * Writes a price file into a scratch asset folder and checks two things: the problems that
 * Assets.CheckAll reports, and what a scene built on a refused file contains. Assets.Root is
 * shared static state, so the constructor points it at the scratch folder and Dispose puts it
 * back; xUnit runs both around each case.
 */
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>A fuel price file a designer got wrong is refused with the file and the field, and the stations then sell nothing.</summary>
public sealed class FuelPricesDataTests : IDisposable
{
    /// <summary>
    /// These are the six stations other than 'estrela', so a case decides by its own entry whether
    /// the list is complete.
    /// </summary>
    const string Others = """{"posto": "tucano", "cLitro": 6.49}, {"posto": "girassol", "cLitro": 5.99}, {"posto": "arara", "cLitro": 6.19}, """ +
        """{"posto": "jatoba", "cLitro": 6.39}, {"posto": "ipe", "cLitro": 6.09}, {"posto": "bem-te-vi", "cLitro": 6.59}""";
    readonly ScratchFolder root = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the real asset
    /// folder.
    /// </summary>
    readonly string originalRoot = Assets.Root;

    public FuelPricesDataTests()
    {
        GameContent.Start();
        Log.EchoToConsole = false;
        // The layout has to be there because station names are checked against the world's
        // stations.
        WorldLayoutFixture.CopyInto(root.Path);
        Assets.Root = root.Path;
        Assets.Unload();
        Directory.CreateDirectory(Path.Combine(root.Path, "Services"));
    }

    public void Dispose()
    {
        Assets.Root = originalRoot;
        // Unloading after each change of root keeps assets read from one folder from being served
        // for the other.
        Assets.Unload();
        root.Dispose();
    }

    /// <summary>
    /// The expected text holds several problems parted by '|'. Naming 'lua' in place of 'estrela'
    /// gives two: an unknown station, and a known one left without a price.
    /// </summary>
    [Theory]
    [InlineData("""{"posto": "estrela", "cLitro": 6.29}, """ + Others, null)]
    [InlineData("""{"posto": "lua", "cLitro": 6.29}, """ + Others,
        "field 'postos[0].posto': no fuel station 'lua' in the world (stations: estrela, tucano, girassol, arara, jatoba, ipe, bem-te-vi)|field 'postos': no price for the station 'estrela'")]
    [InlineData("""{"posto": "estrela", "cLitro": 0}, """ + Others, "field 'postos[0].cLitro': 0: a litre costs more than 0")]
    [InlineData("""{"posto": "estrela", "cLitro": -1}, """ + Others, "field 'postos[0].cLitro': -1: a litre costs more than 0")]
    [InlineData("""{"posto": "estrela", "cLitro": 6.29}, {"posto": "estrela", "cLitro": 6}, """ + Others, "field 'postos[1].posto': 'estrela' is priced twice")]
    [InlineData(Others, "field 'postos': no price for the station 'estrela'")]
    public void A_price_file_is_checked_as_a_whole(string entries, string? problems)
    {
        File.WriteAllText(Path.Combine(root.Path, "Services", "Postos.json"), $$"""{ "type": "FuelPrices", "postos": [{{entries}}] }""");
        Assert.Equal(problems is null ? [] : problems.Split('|').Select(p => "Services/Postos.json: " + p), Assets.CheckAll());
    }

    [Fact]
    public void With_a_refused_price_file_the_stations_stand_but_open_no_panel()
    {
        File.WriteAllText(Path.Combine(root.Path, "Services", "Postos.json"), $$"""{ "type": "FuelPrices", "postos": [{{Others}}] }""");
        PostoSystem? system = null;
        using var host = TestHost.Create(1 / 60f, new LambdaScene("Postos", scene => system = FuelStations.Build(scene).System));
        // The root is set again between creating the host and loading the scene, since the scene's
        // build is what reads the price file.
        Assets.Root = root.Path;
        host.LoadScene("Postos");
        // The station's objects are built all the same; only the system's list, which would open
        // the panel, stays empty.
        Assert.Empty(system!.postos);
        Assert.NotNull(World.Current!.Find("Postos/Posto estrela/Abastecimento"));
        Assert.True(Log.Contains(LogLevel.Error, "Services/Postos.json: field 'postos': no price for the station 'estrela'"));
    }
}
