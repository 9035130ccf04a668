// Writes the road graphs: the world "Mundo" from its layout (World/Mundo.json: town grids, loops, roads) and
// the lanes of the yard "Patio".
// Run from the repository root: dotnet run tools/MakeRoadGraph.cs -- src/Longhaul.Content/assets/Resources [output folder]
// The output folder defaults to the resources' Roads folder; CI writes elsewhere and compares.
#:project ../src/Longhaul.Content/Longhaul.Content.csproj
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;

var resources = args.Length > 0 ? args[0] : ".";
var output = args.Length > 1 ? args[1] : Path.Combine(resources, "Roads");
Assets.Root = Path.GetFullPath(resources);
Assets.RegisterType<WorldLayout>();
var layout = Assets.TryLoad<WorldLayout>(WorldLayout.Path, $"{resources}: no {WorldLayout.Path}.json");
if (layout is null) return 1;
Directory.CreateDirectory(output);
Write(Path.Combine(output, "Mundo.json"), LayoutRoads.Build(layout));
Write(Path.Combine(output, "Patio.json"), Patio());
return 0;

static void Write(string file, RoadGraphBuilder graph)
{
    File.WriteAllText(file, graph.ToJson());
    Console.WriteLine($"{file}: {graph.Count} points");
}

// The yard: a lane inside the kerbs all round the lot, the marked centre lane and a cross lane in front
// of the trailer bays.
static RoadGraphBuilder Patio()
{
    var graph = new RoadGraphBuilder();
    const float West = -38, East = 38, South = -68, North = 26, Step = 8;
    graph.Road([new(West, South), new(0, South), new(East, South), new(East, -4), new(East, North), new(West, North), new(West, -4), new(West, South)], Step);
    graph.Road([new(West, -4), new(East, -4)], Step);
    graph.Road([new(0, South), new(0, -4)], Step);
    return graph;
}
