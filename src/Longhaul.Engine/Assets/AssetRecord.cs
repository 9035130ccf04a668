namespace Longhaul.Engine;

/// <summary>Base of data records loaded by resource path. The object name is the data file's name.</summary>
public abstract class AssetRecord
{
    public string Name { get; internal set; } = "";

    public override string ToString() => Name;
}
