namespace Longhaul.Engine;

/// <summary>What a download of an image from a typed address may cost: time, bytes, redirects and pixels.</summary>
public sealed record ImageDownloadLimits(TimeSpan Connect, TimeSpan Whole, long MaxBytes, int MaxRedirects, int MaxSide)
{
    public static readonly ImageDownloadLimits Default = new(TimeSpan.FromSeconds(15), TimeSpan.FromSeconds(15), 8 * 1024 * 1024, 3, 4096);
}
