using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Longhaul.DataMutations;

/// <summary>
/// The ways a data file goes wrong in the hands of a designer, a tool or a disk: the whole file deleted,
/// emptied, cut short or of the wrong shape; and each value (the first items of each list) made null, of
/// the wrong type, huge, negative, not a number, a very long text, an empty or a huge list.
/// </summary>
public static class Mutations
{
    const int LongText = 1_000_000;
    const int HugeList = 5000;
    // Lists are long (a road graph has hundreds of points) and alike; their first items stand for the rest.
    const int ItemsVisited = 2;

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Every mutation of every data file under <paramref name="root"/>, in a stable order.</summary>
    public static List<DataMutation> All(string root)
    {
        var all = new List<DataMutation>();
        foreach (var path in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string file = Path.GetRelativePath(root, path).Replace('\\', '/');
            string text = File.ReadAllText(path);
            all.Add(new(file, "deleted", () => null));
            all.Add(new(file, "empty", () => ""));
            all.Add(new(file, "cut in half", () => text[..(text.Length / 2)]));
            all.Add(new(file, "null", () => "null"));
            all.Add(new(file, "a list", () => "[]"));
            all.Add(new(file, "no type", () => "{}"));
            var root0 = JsonNode.Parse(text, documentOptions: Options)!;
            if (root0["type"] is { } type) all.Add(new(file, "only its type", () => new JsonObject { ["type"] = type.DeepClone() }.ToJsonString()));
            foreach (var (at, value) in Values(root0, ""))
                foreach (var (what, replacement) in Replacements(value))
                    all.Add(new(file, $"{at} = {what}", () => Replace(text, at, replacement())));
        }
        return all;
    }

    /// <summary>Every value below the top, by path ("points[0].x"), but the record type's name.</summary>
    static IEnumerable<(string At, JsonNode? Value)> Values(JsonNode node, string at)
    {
        if (node is JsonObject obj)
        {
            foreach (var (name, value) in obj)
            {
                if (at.Length == 0 && name == "type") continue;
                string path = at.Length == 0 ? name : $"{at}.{name}";
                yield return (path, value);
                if (value is not null) foreach (var inner in Values(value, path)) yield return inner;
            }
        }
        else if (node is JsonArray list)
        {
            for (int i = 0; i < Math.Min(list.Count, ItemsVisited); i++)
            {
                string path = $"{at}[{i}]";
                yield return (path, list[i]);
                if (list[i] is { } item) foreach (var inner in Values(item, path)) yield return inner;
            }
        }
    }

    static IEnumerable<(string What, Func<JsonNode?> Replacement)> Replacements(JsonNode? value)
    {
        yield return ("null", () => null);
        switch (value?.GetValueKind())
        {
            case JsonValueKind.Number:
                yield return ("a text", () => "12");
                yield return ("huge", () => JsonNode.Parse("1e300"));
                yield return ("near the float limit", () => 3.4e38);
                yield return ("negative", () => -1_000_000);
                yield return ("NaN", () => "NaN");
                break;
            case JsonValueKind.String:
                yield return ("a number", () => 1);
                yield return ("empty", () => "");
                yield return ("a long text", () => new string('M', LongText));
                yield return ("control characters", () => "a\n[Error] forged\u0007");
                break;
            case JsonValueKind.Array:
                yield return ("an object", () => new JsonObject());
                yield return ("empty", () => new JsonArray());
                var list = value.AsArray();
                if (list.Count > 0) yield return ("a huge list", () => new JsonArray(Enumerable.Range(0, HugeList).Select(i => list[i % list.Count]?.DeepClone()).ToArray()));
                break;
            case JsonValueKind.Object:
                yield return ("a list", () => new JsonArray());
                yield return ("empty", () => new JsonObject());
                break;
            case JsonValueKind.True or JsonValueKind.False:
                yield return ("a text", () => "true");
                break;
        }
    }

    static string Replace(string text, string at, JsonNode? replacement)
    {
        var root = JsonNode.Parse(text, documentOptions: Options)!;
        JsonNode parent = root;
        var steps = at.Replace("[", ".[").Split('.', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < steps.Length - 1; i++) parent = Step(parent, steps[i])!;
        string last = steps[^1];
        if (last.StartsWith('[')) parent.AsArray()[Index(last)] = replacement;
        else parent.AsObject()[last] = replacement;
        return root.ToJsonString();
    }

    static JsonNode? Step(JsonNode node, string step) => step.StartsWith('[') ? node.AsArray()[Index(step)] : node[step];

    static int Index(string step) => int.Parse(step[1..^1], CultureInfo.InvariantCulture);
}
