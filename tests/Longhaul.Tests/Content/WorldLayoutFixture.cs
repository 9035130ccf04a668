using System.Text.Json.Nodes;
using Longhaul.Content;

namespace Longhaul.Tests.Content;

/// <summary>The shipped world layout, for tests that read data from a folder of their own: job and price files name its places.</summary>
static class WorldLayoutFixture
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", WorldLayout.Path + ".json");

    public static void CopyInto(string root) => Write(root, Read());

    /// <summary>The shipped layout as JSON to edit (comments dropped).</summary>
    public static JsonObject Read() =>
        JsonNode.Parse(File.ReadAllText(Shipped), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();

    public static void Write(string root, JsonObject layout)
    {
        var file = Path.Combine(root, WorldLayout.Path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, layout.ToJsonString());
    }
}
