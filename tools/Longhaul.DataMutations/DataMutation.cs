namespace Longhaul.DataMutations;

/// <summary>One change to one data file: its new text, or null to delete the file.</summary>
public sealed record DataMutation(string File, string What, Func<string?> Text)
{
    public override string ToString() => $"{File}: {What}";
}
