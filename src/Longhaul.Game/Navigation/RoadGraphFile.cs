/*
 * Turns JSON text into graph points, gathering faults in a list the caller owns. Parse checks the
 * outer shape first and gives up there if it is wrong, then passes each array element to
 * ReadPoint, which leaves the fields to ReadCoordinate and ReadNeighbours. These helpers record a
 * fault and still return a filler value, so one pass can report faults in many points. Parse then
 * drops the whole list if anything was recorded.
 */
using System.Numerics;
using System.Text.Json;

namespace Longhaul.Game;

/// <summary>
/// Reads a road graph from JSON: <c>{"points": [{"x": 0, "z": 0, "neighbours": [1]}, ...]}</c>, where a
/// point's place in the list is its index. A bad graph is refused whole, with every fault reported as
/// "file:field: message", so a broken file never reaches the route search.
/// </summary>
public static class RoadGraphFile
{
    /// <summary>Neighbour indices are 16-bit, so a graph can address this many points.</summary>
    public const int MaxPoints = 65536;

    /// <summary>The graph's points, or null with at least one line added to <paramref name="errors"/>.</summary>
    public static List<GPSDemo.Point>? Parse(string file, string json, List<string> errors)
    {
        // The list may already hold errors from earlier calls, so success is judged by whether it
        // grew, not by whether it is empty.
        int before = errors.Count;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1.
            errors.Add($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("points", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{file}:points: missing; a road graph is an object with a \"points\" array");
                return null;
            }
            foreach (var property in root.EnumerateObject())
                if (property.Name != "points") errors.Add($"{file}:{property.Name}: unknown field");

            int count = list.GetArrayLength();
            // Checked before any point is read: with count at most 65536, the largest accepted
            // index is 65535, which the ushort cast in ReadNeighbours keeps intact.
            if (count > MaxPoints)
            {
                errors.Add($"{file}:points: {count} points; a road graph holds at most {MaxPoints}");
                return null;
            }

            var points = new List<GPSDemo.Point>(count);
            int index = 0;
            // The full count goes along so a point may name one listed after it: in a graph of 3,
            // point 0 may link to 2.
            foreach (var element in list.EnumerateArray())
                points.Add(ReadPoint(element, $"{file}:points[{index++}]", count, errors));
            return errors.Count == before ? points : null;
        }
    }

    static GPSDemo.Point ReadPoint(JsonElement element, string where, int count, List<string> errors)
    {
        var point = new GPSDemo.Point();
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{where}: a point is an object with x, z and neighbours");
            return point;
        }
        foreach (var property in element.EnumerateObject())
            if (property.Name is not ("x" or "z" or "neighbours")) errors.Add($"{where}.{property.Name}: unknown field");

        point.pos = new Vector2(ReadCoordinate(element, "x", where, errors), ReadCoordinate(element, "z", where, errors));
        // Without this field the point keeps its empty array, a dead end; an explicit null is an
        // error.
        if (element.TryGetProperty("neighbours", out var neighbours))
            point.neighbours = ReadNeighbours(neighbours, $"{where}.neighbours", count, errors);
        return point;
    }

    static float ReadCoordinate(JsonElement point, string name, string where, List<string> errors)
    {
        if (!point.TryGetProperty(name, out var value))
        {
            errors.Add($"{where}.{name}: missing");
            return 0;
        }
        // The kind is tested first because TryGetSingle throws on anything but a number; IsFinite
        // catches values too large for a float, such as 1e50.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f) || !float.IsFinite(f))
        {
            errors.Add($"{where}.{name}: {value.GetRawText()} is not a finite number");
            return 0;
        }
        return f;
    }

    static ushort[] ReadNeighbours(JsonElement array, string where, int count, List<string> errors)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{where}: must be an array of point indices");
            return [];
        }
        var result = new ushort[array.GetArrayLength()];
        int i = 0;
        foreach (var value in array.EnumerateArray())
        {
            // A fraction such as 1.5 fails TryGetInt32 and is reported like an index out of range.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int index) && index >= 0 && index < count)
                result[i] = (ushort)index;
            else
                errors.Add($"{where}[{i}]: {value.GetRawText()} is not a point index (the graph has {count} points)");
            // Advances after a bad entry too, keeping slots and reported positions in step with
            // the file.
            i++;
        }
        return result;
    }
}
