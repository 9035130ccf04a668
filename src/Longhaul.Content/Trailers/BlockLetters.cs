using System.Numerics;

namespace Longhaul.Content;

/// <summary>
/// Painted lettering for liveries and signs: capitals on a 5×7 grid (accents above it), each row's runs of
/// lit cells one thin box. <see cref="Boxes"/> lays the text along +X facing −Z, centred on the origin;
/// <see cref="Facing"/> stands it anywhere, read from outside a face.
/// </summary>
static class BlockLetters
{
    const int Columns = 5, Rows = 7;

    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['Á'] = ["...#.", "..#..", ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['N'] = ["#...#", "##..#", "##..#", "#.#.#", "#..##", "#..##", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
    };

    /// <summary>The boxes of <paramref name="text"/> with letters <paramref name="height"/> tall; a space or an unknown character leaves a gap.</summary>
    public static List<(Vector3 Centre, Vector3 Size)> Boxes(string text, float height, float depth)
    {
        float cell = height / Rows;
        float advance = (Columns + 1) * cell;
        float left = -(text.Length * advance - cell) / 2;
        var boxes = new List<(Vector3, Vector3)>();
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var rows)) continue;
            int accent = rows.Length - Rows; // rows drawn above the grid
            for (int r = 0; r < rows.Length; r++)
                for (int c = 0; c < Columns; c++)
                {
                    if (rows[r][c] != '#' || (c > 0 && rows[r][c - 1] == '#')) continue;
                    int run = 1;
                    while (c + run < Columns && rows[r][c + run] == '#') run++;
                    float x = left + i * advance + (c + run / 2f) * cell;
                    float y = height / 2 - (r - accent + 0.5f) * cell;
                    boxes.Add((new Vector3(x, y, 0), new Vector3(run * cell, cell, depth)));
                }
        }
        return boxes;
    }

    /// <summary>
    /// <paramref name="text"/> on a face whose outward normal is <paramref name="facing"/> (a horizontal axis),
    /// centred on <paramref name="centre"/> and reading left to right for someone in front of it.
    /// </summary>
    public static IEnumerable<(Vector3 Centre, Vector3 Size)> Facing(string text, float height, float depth, Vector3 centre, Vector3 facing)
    {
        var right = new Vector3(-facing.Z, 0, facing.X);
        bool alongX = MathF.Abs(right.X) > 0.5f;
        foreach (var (at, size) in Boxes(text, height, depth))
            yield return (centre + right * at.X + Vector3.UnitY * at.Y, alongX ? size : new Vector3(size.Z, size.Y, size.X));
    }
}
