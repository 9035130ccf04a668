namespace Longhaul.Engine;

/// <summary>A data file refused by the loader; the message lists every problem as "file: where: message".</summary>
public sealed class AssetLoadException(IReadOnlyList<string> errors) : Exception(string.Join("\n", errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
