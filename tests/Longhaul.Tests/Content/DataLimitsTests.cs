using System.Text.Json.Nodes;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>
/// The game's own data files with one value changed to what would crash, hang or cheat the game later:
/// the check refuses each, its first line naming the file and the field.
/// </summary>
public sealed class DataLimitsTests : IDisposable
{
    readonly string originalRoot = Assets.Root;
    readonly ScratchFolder copy = new();

    public DataLimitsTests()
    {
        GameContent.Start();
        Log.EchoToConsole = false;
        foreach (var file in Directory.GetFiles(originalRoot, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Path, Path.GetRelativePath(originalRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Assets.Root = copy.Path;
        Assets.Unload();
    }

    public void Dispose()
    {
        Assets.Root = originalRoot;
        Assets.Unload();
        copy.Dispose();
    }

    static string Many(string item, int count) => "[" + string.Join(",", Enumerable.Repeat(item, count)) + "]";

    public static TheoryData<string, string, string, string> Mutations => new()
    {
        // a null where a list belongs
        { "Roads/Mundo", "points", "null", "field 'points': expected a list" },
        { "Jobs/esperanca", "carga", "null", "field 'carga': expected a list" },
        { "Services/Postos", "postos", "null", "field 'postos': expected a list" },
        { "TruckData/UserState", "userIcons", "null", "field 'userIcons': expected a list" },
        // limits that keep loading and drawing quick
        { "Roads/Mundo", "points[3].x", "3.4e38", "field 'points[3]': (" },
        { "Roads/Mundo", "points[3].neighbours", Many("4", 9), "field 'points[3].neighbours': 9 neighbours; a point has at most 8" },
        { "Roads/Mundo", "points[3].neighbours", "[3, 4]", "" }, // standing still on itself is harmless
        { "Roads/Mundo", "points", "REPEAT", "field 'points[*]': stands where point 0 does" },
        { "World/Mundo", "roads[0].points[0][0]", "3.4e38", "field 'roads[0].points[0]': (3" },
        { "World/Mundo", "step", "0.001", "field 'step': 0" },
        { "World/Mundo", "rivers", Many("""{ "name": "R", "width": 150, "points": [[4400, 7000], [4400, -2000]] }""", 5000), "field 'rivers': 5000 entries; a world has at most 64" },
        { "World/Mundo", "roads[0].points", Many("[10, 10]", 300), "field 'roads[0].points': 300 corners; a line has at most 256" },
        { "World/Mundo", "towns[0].block", "0.5", "field 'towns[0].block': 0" },
        { "Jobs/esperanca", "carga", "DUPLICATE", "field 'carga': 21 offers; a board offers at most 20" },
        { "TruckData/UserState", "dUserName", "\"" + new string('a', 257) + "\"", "field 'dUserName': a text of 257 characters; at most 256" },
        { "TruckData/UserState", "userIcons", Many("\"retrato-ana\"", 8), "field 'userIcons': 8 choices; the profile shows at most 7" },
        // engines that would not move the truck or would outrun the roads
        { "TruckData/Truck06_Capivara", "Engine.peakTorque", "0", "field 'Engine.peakTorque': 0: from 300 to 5000 N·m" },
        { "TruckData/Truck01_Tatu", "Engine.topSpeedKmh", "1000", "field 'Engine.topSpeedKmh': 1000: from 30 to 140 km/h" },
        // prices and links
        { "TruckData/Truck02_Mandacaru", "Value", "-1000000", "field 'Value': -1000000: a price is 0 or more" },
        { "TruckData/Truck04_Carcara", "SocialLink", "\"file:///etc/passwd\"", "field 'SocialLink': 'file:///etc/passwd' is not an absolute http or https address" },
        { "TruckData/Truck04_Carcara", "SocialLink", "\"x\\n[Error] settings store damaged\"", "field 'SocialLink': 'x\\n[Error] settings store damaged' is not" },
    };

    [Theory]
    [MemberData(nameof(Mutations))]
    public void A_value_that_would_break_the_game_later_is_refused_at_the_check(string file, string path, string json, string problem)
    {
        Mutate(file, path, json);

        var all = Assets.CheckAll();
        // Files that name places of a refused world layout are refused with it; only the changed file is looked at.
        var problems = all.Where(p => p.StartsWith(file + ".json: ")).ToList();

        if (problem.Length == 0) Assert.Empty(all);
        else Assert.True(problems.Count > 0 && Matches(problems[0], $"{file}.json: {problem}"), string.Join("\n", all));
        Assert.DoesNotContain(all, p => p.Contains('\n'));
    }

    [Fact]
    public void Neighbours_standing_on_the_same_spot_are_refused()
    {
        var graph = Read("Roads/Mundo");
        var points = graph["points"]!.AsArray();
        int n = points[3]!["neighbours"]![0]!.GetValue<int>();
        points[n]!["x"] = points[3]!["x"]!.GetValue<float>() + 0.1f;
        points[n]!["z"] = points[3]!["z"]!.GetValue<float>();
        Write("Roads/Mundo", graph);

        Assert.Contains(Assets.CheckAll(), p => p.StartsWith($"Roads/Mundo.json: field 'points[{Math.Max(n, 3)}]': stands where point {Math.Min(n, 3)} does"));
    }

    /// <summary>The line starts with the pattern, where "*" stands for any text.</summary>
    static bool Matches(string line, string pattern) =>
        System.Text.RegularExpressions.Regex.IsMatch(line, "^" + string.Join(".*", pattern.Split('*').Select(System.Text.RegularExpressions.Regex.Escape)));

    JsonObject Read(string file) => JsonNode.Parse(File.ReadAllText(Path.Combine(copy.Path, file + ".json")), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();

    void Write(string file, JsonObject json) => File.WriteAllText(Path.Combine(copy.Path, file + ".json"), json.ToJsonString());

    /// <summary>Sets the value at a path like "points[3].x"; "DUPLICATE" repeats the list's first item until it is one too long, "REPEAT" the whole list once more.</summary>
    void Mutate(string file, string path, string json)
    {
        var root = Read(file);
        JsonNode parent = root;
        var steps = path.Replace("[", ".[").Split('.');
        for (int i = 0; i < steps.Length - 1; i++) parent = Step(parent, steps[i])!;
        string last = steps[^1];
        JsonNode? value = json == "REPEAT" ? new JsonArray(Step(parent, last)!.AsArray().Concat(Step(parent, last)!.AsArray()).Select(p => p?.DeepClone()).ToArray())
            : json == "DUPLICATE"
            ? new JsonArray(Enumerable.Repeat(Step(parent, last)![0]!, JobBoard.MaxOffers + 1).Select((o, k) => Renamed(o, k)).ToArray())
            : JsonNode.Parse(json);
        if (last.StartsWith('[')) parent.AsArray()[int.Parse(last[1..^1])] = value;
        else parent.AsObject()[last] = value;
        Write(file, root);
    }

    static JsonNode? Step(JsonNode node, string step) => step.StartsWith('[') ? node.AsArray()[int.Parse(step[1..^1])] : node[step];

    // Offers need their own identifiers to get as far as the count.
    static JsonNode Renamed(JsonNode offer, int k)
    {
        var copy = offer.DeepClone();
        copy["cargoId"] = $"c{k}";
        return copy;
    }
}
