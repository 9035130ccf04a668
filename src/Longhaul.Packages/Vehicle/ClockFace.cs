namespace Longhaul.Packages.Vehicle;

/// <summary>
/// What the vehicle controller shows of the sky's time: the clock text, the hour as a plain whole number and the
/// minute in two digits ("7:05", "23:50": a bare "7:5" reads as ten to eight), made once for every minute of the
/// day so showing it allocates nothing; and the
/// global headlight value "_ColorFarol", strong from 19:00 to 06:59 and weak from 07:00 to 18:59.
/// </summary>
public static class ClockFace
{
    public const string HeadlightProperty = "_ColorFarol";
    public const float NightHeadlight = 8f, DayHeadlight = 0.2f;

    static readonly string[] texts = Enumerable.Range(0, 24 * 60).Select(i => $"{i / 60}:{i % 60:00}").ToArray();

    public static string Text(int hour, int minute) => texts[hour * 60 + minute];

    public static float Headlight(int hour) => hour > 18 || hour < 7 ? NightHeadlight : DayHeadlight;
}
