namespace Longhaul.Packages.Ads;

/// <summary>Why a load or the inspector failed.</summary>
public sealed class AdError(int code, string message)
{
    public const int NoFillCode = 3, NetworkCode = 2, NotInitialisedCode = 1;

    public int Code { get; } = code;

    /// <summary>The printable description.</summary>
    public string GetMessage() => message;

    public override string ToString() => $"Code: {Code}, Message: {message}";
}
