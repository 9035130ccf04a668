using System.Globalization;
using System.Numerics;

namespace Longhaul.Game;

/// <summary>
/// A saved job as the store keeps it: "board|cargo|(x, y, z)|(x, y, z, w)|True", the position to two decimals,
/// the rotation to five, "." as the decimal mark whatever the device's language, and whether a trailer had
/// coupled during the job.
/// </summary>
public sealed record SavedJob(string WorkId, string CargoId, Vector3 Position, Quaternion Rotation, bool Trailer)
{
    const char Separator = '|';
    const int FieldCount = 5;
    static readonly CultureInfo Stored = CultureInfo.InvariantCulture;

    public string Format() => string.Join(Separator, WorkId, CargoId,
        $"({Fixed(Position.X, 2)}, {Fixed(Position.Y, 2)}, {Fixed(Position.Z, 2)})",
        $"({Fixed(Rotation.X, 5)}, {Fixed(Rotation.Y, 5)}, {Fixed(Rotation.Z, 5)}, {Fixed(Rotation.W, 5)})",
        Trailer ? "True" : "False");

    /// <summary>The job in <paramref name="text"/>, or null with the reason when the text cannot be used.</summary>
    public static SavedJob? Parse(string text, out string problem)
    {
        var fields = text.Split(Separator);
        problem = "";
        if (fields.Length != FieldCount)
        {
            problem = $"{fields.Length} campos em vez de {FieldCount}";
            return null;
        }
        var position = StringToVector3(fields[2]);
        var rotation = StringToQuaternion(fields[3]);
        if (!IsFinite(position)) problem = $"posição ilegível \"{fields[2]}\"";
        else if (!IsUsable(rotation)) problem = $"rotação ilegível \"{fields[3]}\"";
        else if (!bool.TryParse(fields[4], out bool trailer)) problem = $"reboque ilegível \"{fields[4]}\"";
        else return new SavedJob(fields[0], fields[1], position, Quaternion.Normalize(rotation), trailer);
        return null;
    }

    /// <summary>"(x, y, z)" with "." decimals; a piece that is not a number, or a missing one, reads as NaN.</summary>
    public static Vector3 StringToVector3(string sVector)
    {
        var p = Pieces(sVector, 3);
        return new Vector3(p[0], p[1], p[2]);
    }

    /// <summary>"(x, y, z, w)" with "." decimals; a piece that is not a number, or a missing one, reads as NaN.</summary>
    public static Quaternion StringToQuaternion(string sQuaternion)
    {
        var p = Pieces(sQuaternion, 4);
        return new Quaternion(p[0], p[1], p[2], p[3]);
    }

    static float[] Pieces(string text, int count)
    {
        if (text.StartsWith('(') && text.EndsWith(')') && text.Length >= 2) text = text[1..^1];
        var pieces = text.Split(',');
        var values = new float[count];
        for (int i = 0; i < count; i++)
            values[i] = pieces.Length == count && float.TryParse(pieces[i], NumberStyles.Float, Stored, out float v) ? v : float.NaN;
        return values;
    }

    // Rounded to zero, a tiny negative would keep its "-".
    static string Fixed(float value, int decimals)
    {
        string text = value.ToString("F" + decimals, Stored);
        return text[0] == '-' && text.AsSpan(1).Trim("0.").IsEmpty ? text[1..] : text;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // A turn needs a direction: a zero quaternion (or one too large to normalise) names none.
    static bool IsUsable(Quaternion q) => float.IsFinite(q.LengthSquared()) && q.LengthSquared() > 0.25f;
}
