using System.Globalization;

namespace Longhaul.Game;

/// <summary>A setting's value as the options card shows it beside its slider.</summary>
public static class SettingReadout
{
    public const string Muted = "Mudo";

    /// <summary>How far up its slider a volume stands, in percent; "Mudo" where the channel plays silence.</summary>
    public static string Volume(Settings.VolSTG channel, float value) =>
        channel.IsSilence(value) ? Muted : Whole((value - channel.min) / (channel.max - channel.min) * 100) + "%";

    /// <summary>A distance in whole metres.</summary>
    public static string Metres(float value) => Whole(value) + " m";

    static string Whole(float value) => ((int)MathF.Round(value, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);
}
