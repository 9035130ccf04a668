namespace Longhaul.Engine;

/// <summary>The problems found in one data file, each as "file: where: message".</summary>
public sealed class AssetErrors
{
    readonly List<string> lines = new();

    internal AssetErrors(string file) => File = file;

    /// <summary>The file as a path under the asset root, e.g. "TruckData/Toco1.json".</summary>
    public string File { get; }
    public IReadOnlyList<string> Lines => lines;
    public bool Any => lines.Count > 0;

    /// <summary>One problem; <paramref name="where"/> says where in the file, e.g. "field 'Value'" or "point 3".</summary>
    /// Values quoted from the file are escaped, so a line of the list is always one line.
    public void Add(string where, string message) => lines.Add(Log.Escape($"{File}: {where}: {message}"));

    public void AddField(string field, string message) => Add($"field '{field}'", message);
}
