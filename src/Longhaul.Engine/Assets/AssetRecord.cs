namespace Longhaul.Engine;

/// <summary>Base of data records loaded by resource path. The object name is the data file's name.</summary>
public abstract class AssetRecord
{
    public string Name { get; internal set; } = "";

    /// <summary>
    /// Checks what the field kinds alone cannot (references between entries, ranges); called after the
    /// fields are filled. Report each problem with <see cref="AssetErrors.Add"/>; any report refuses the file.
    /// </summary>
    protected internal virtual void Validate(AssetErrors errors) { }

    public override string ToString() => Name;
}
