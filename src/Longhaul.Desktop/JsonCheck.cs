/*
 * Parses the file at a path and reports the result on the console, returning 0 for a JSON object
 * and 1 otherwise.
 */
using System.Text.Json;

namespace Longhaul.Desktop;

/// <summary>Checks that a state dump is a readable JSON object.</summary>
static class JsonCheck
{
    public static int Run(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Fail($"{path}: the top level is not an object");
            Console.WriteLine($"{path}: valid JSON with {doc.RootElement.EnumerateObject().Count()} entries: ok");
            return 0;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Malformed or empty text and unreadable files end here as a result of 1; other
            // exception types reach the caller.
            return Fail($"{path}: {e.Message}");
        }
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine("check-json failed: " + message);
        return 1;
    }
}
