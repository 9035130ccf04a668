/*
 * Writes job board files into a scratch asset folder and compares what Assets.CheckAll reports
 * with the exact message expected. Most cases start from one valid offer and spoil a single field,
 * so one problem is expected at a time. Distance rules come into play only when a test also puts a
 * road graph into the folder. The constructor redirects the shared Assets.Root and Dispose
 * restores it, around each case.
 */
using System.Text.Json.Nodes;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>Job board files a designer got wrong are refused with the file and the field.</summary>
public sealed class JobBoardDataTests : IDisposable
{
    /// <summary>
    /// A valid offer of loose cargo: "Toco" goes with a prop in tocoNome, while "Truck" needs a
    /// trailerTemplate instead. Its "1 km" is not the real road distance, so it passes only while
    /// the folder has no roads.
    /// </summary>
    const string Good = """{"cargoId": "x1", "truckType": "Toco", "tocoNome": "Caixas", "cargoName": "Caixas", "cargoIcon": "carga-caixas", "destino": "fazenda-boa-vista", "localName": "Fazenda", "distance": "1 km", "reward": 900}""";
    readonly ScratchFolder root = new();
    /// <summary>
    /// Taken before the constructor changes the root; Dispose needs it, and one test copies the
    /// real road file from there.
    /// </summary>
    readonly string originalRoot = Assets.Root;

    public JobBoardDataTests()
    {
        GameContent.Start();
        Log.EchoToConsole = false;
        WorldLayoutFixture.CopyInto(root.Path);
        Assets.Root = root.Path;
        // Unloading makes the checks read the scratch folder instead of assets already loaded from
        // the earlier root.
        Assets.Unload();
        Directory.CreateDirectory(Path.Combine(root.Path, JobBoard.Folder));
    }

    public void Dispose()
    {
        // The root is put back before the scratch folder is deleted, so it does not point at a
        // missing folder.
        Assets.Root = originalRoot;
        Assets.Unload();
        root.Dispose();
    }

    /// <summary>
    /// The file's name is the board's site, hence the 'nowhere' case. Empty offers make an empty
    /// list, and a repeated cargoId is reported at the second entry, carga[1].
    /// </summary>
    [Theory]
    [InlineData("esperanca", Good, null)]
    [InlineData("nowhere", Good, "Jobs/nowhere.json: file name: no job board site 'nowhere' in the world (sites: esperanca, serra-azul, porto-seco, porto-garcas, ferraz, campo-dourado)")]
    [InlineData("esperanca", "", "Jobs/esperanca.json: field 'carga': a board offers at least one cargo")]
    [InlineData("esperanca", Good + "," + Good, "Jobs/esperanca.json: field 'carga[1].cargoId': 'x1' is used twice on this board")]
    [InlineData("esperanca", """{"cargoId": "a|b", "truckType": "Truck", "trailerTemplate": "Bau", "cargoName": "B", "cargoIcon": "carga-bau", "destino": "fazenda-boa-vista", "localName": "F", "distance": "1 km", "reward": 900}""",
        "Jobs/esperanca.json: field 'carga[0].cargoId': 'a|b' holds '|'")]
    [InlineData("esperanca", """{"cargoId": "t", "truckType": "Truck", "cargoName": "B", "cargoIcon": "carga-bau", "destino": "fazenda-boa-vista", "localName": "F", "distance": "1 km", "reward": 900}""",
        "Jobs/esperanca.json: field 'carga[0].trailerTemplate': missing: trailer cargo needs its trailer")]
    public void A_board_file_is_checked_as_a_whole(string board, string offers, string? problem)
    {
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        File.WriteAllText(Path.Combine(root.Path, JobBoard.Folder, board + ".json"), $$"""{ "type": "JobBoard", "carga": [{{offers}}] }""");
        Assert.Equal(problem is null ? [] : [problem], Assets.CheckAll());
    }

    /// <summary>
    /// The file writes distances with a decimal comma, while the message gives the measured one
    /// with a point: '9,9 km' is quoted as written, against 3.9 km.
    /// </summary>
    [Theory]
    [InlineData("3,9 km", null)]
    [InlineData("9,9 km", "field 'carga[0].distance': '9,9 km': the road from the board to 'armazem-serra-azul' is 3.9 km")]
    public void With_the_world_s_roads_a_listed_distance_must_be_the_road_s(string distance, string? problem)
    {
        Directory.CreateDirectory(Path.Combine(root.Path, "Roads"));
        File.Copy(Path.Combine(originalRoot, "Roads", "Mundo.json"), Path.Combine(root.Path, "Roads", "Mundo.json"));
        WriteOffer("armazem-serra-azul", distance);
        Assert.Equal(problem is null ? [] : ["Jobs/esperanca.json: " + problem], Assets.CheckAll());
    }

    // From the board at (-215, 0): a short spur to Ceasa Esperança, a 5,4 km road to Armazém Serra Azul and a
    // 40,4 km detour round the edge of the ground to Fazenda Boa Vista.
    const string StarRoads = """
        { "type": "RoadGraph", "points": [
          { "x": -215, "z": 0, "neighbours": [1, 2, 4] },
          { "x": 260, "z": 0, "neighbours": [0] },
          { "x": -215, "z": 3000, "neighbours": [0, 3] },
          { "x": 1784.17, "z": 1654.69, "neighbours": [2] },
          { "x": -6900, "z": 0, "neighbours": [0, 5] },
          { "x": -6900, "z": 6900, "neighbours": [4, 6] },
          { "x": 6900, "z": 6900, "neighbours": [5, 7] },
          { "x": 6900, "z": 800, "neighbours": [6, 8] },
          { "x": 0, "z": 800, "neighbours": [7] } ] }
        """;

    /// <summary>
    /// The listed distances match the graph, so only the range rule can object. The spur runs from
    /// x -215 to 260, 475 m or 0.5 km. Serra Azul is 3000 m plus about 2410 m, 5.4 km. The detour
    /// adds 6685, 6900, 13800, 6100 and 6900 m, which makes 40.4 km.
    /// </summary>
    [Theory]
    [InlineData("ceasa-esperanca", "0,5 km", "'ceasa-esperanca' is 0.5 km from the board by road; a haul runs from 3 to 30 km")]
    [InlineData("fazenda-boa-vista", "40,4 km", "'fazenda-boa-vista' is 40.4 km from the board by road; a haul runs from 3 to 30 km")]
    [InlineData("armazem-serra-azul", "5,4 km", null)]
    public void A_haul_runs_from_3_to_30_km_by_road(string destino, string distance, string? problem)
    {
        Directory.CreateDirectory(Path.Combine(root.Path, "Roads"));
        File.WriteAllText(Path.Combine(root.Path, "Roads", "Mundo.json"), StarRoads);
        WriteOffer(destino, distance);
        Assert.Equal(problem is null ? [] : ["Jobs/esperanca.json: field 'carga[0].destino': " + problem], Assets.CheckAll());
    }

    void WriteOffer(string destino, string distance)
    {
        // Parsing the constant anew gives each call its own object to change.
        var offer = JsonNode.Parse(Good)!.AsObject();
        offer["destino"] = destino;
        offer["distance"] = distance;
        File.WriteAllText(Path.Combine(root.Path, JobBoard.Folder, "esperanca.json"), $$"""{ "type": "JobBoard", "carga": [{{offer.ToJsonString()}}] }""");
    }

    /// <summary>
    /// The value is JSON text, so strings carry their own quotes and null becomes a JSON null. Both
    /// null and a blank name are reported as missing.
    /// </summary>
    [Theory]
    [InlineData("tocoNome", "\"Gado\"", "field 'carga[0].tocoNome': 'Gado' is not a cargo prop (Caixas, Tambores, Madeira)")]
    [InlineData("trailerTemplate", "\"Bau\"", "field 'carga[0].trailerTemplate': loose cargo has no trailer")]
    [InlineData("destino", "\"lua\"", "field 'carga[0].destino': no delivery site 'lua' (sites: ceasa-esperanca, fazenda-boa-vista, armazem-serra-azul, terminal-porto-seco, cais-porto-garcas, usina-ferraz, silo-campo-dourado)")]
    [InlineData("reward", "0", "field 'carga[0].reward': 0: a reward is more than 0")]
    [InlineData("localName", "\" \"", "field 'carga[0].localName': missing")]
    [InlineData("cargoIcon", "null", "field 'carga[0].cargoIcon': missing")]
    [InlineData("cargoId", "null", "field 'carga[0].cargoId': missing")]
    public void A_bad_offer_is_refused_naming_its_field_and_its_board_stays_out_of_the_world(string field, string value, string problem)
    {
        var offer = JsonNode.Parse(Good)!.AsObject();
        // Assigning by key replaces the field, or adds it when the good offer lacks it, as with
        // trailerTemplate.
        offer[field] = JsonNode.Parse(value);
        File.WriteAllText(Path.Combine(root.Path, JobBoard.Folder, "esperanca.json"), $$"""{ "type": "JobBoard", "carga": [{{offer.ToJsonString()}}] }""");
        Assert.Equal(["Jobs/esperanca.json: " + problem], Assets.CheckAll());

        using var host = TestHost.Create(0.02f, new LambdaScene("Jogo", scene => JobSites.Build(scene)));
        // The root must point at the scratch folder before LoadScene, because building the job
        // sites reads the board files.
        Assets.Root = root.Path;
        host.LoadScene("Jogo");
        host.Step();
        // The spoiled file is the only board in the folder, so refusing it leaves the manager
        // without work. The log must carry the same text that CheckAll gave.
        Assert.Empty(Longhaul.Game.CargoManager.Ins!.work);
        Assert.True(Log.Contains(LogLevel.Error, "Jobs/esperanca.json: " + problem));
    }
}
