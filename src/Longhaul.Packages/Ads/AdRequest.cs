namespace Longhaul.Packages.Ads;

/// <summary>What a load asks for: nothing, or one targeting keyword.</summary>
public sealed class AdRequest
{
    public AdRequest(string? keyword = null) => Keyword = keyword;

    public string? Keyword { get; }
}
