using System.Numerics;

namespace Longhaul.Content;

/// <summary>
/// Painted lettering for liveries: capitals on a 5×7 grid, each row's runs of lit cells one thin box.
/// The text runs along +X with its face towards −Z, centred on the origin.
/// </summary>
static class BlockLetters
{
    const int Columns = 5, Rows = 7;

    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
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
            for (int r = 0; r < Rows; r++)
                for (int c = 0; c < Columns; c++)
                {
                    if (rows[r][c] != '#' || (c > 0 && rows[r][c - 1] == '#')) continue;
                    int run = 1;
                    while (c + run < Columns && rows[r][c + run] == '#') run++;
                    float x = left + i * advance + (c + run / 2f) * cell;
                    float y = height / 2 - (r + 0.5f) * cell;
                    boxes.Add((new Vector3(x, y, 0), new Vector3(run * cell, cell, depth)));
                }
        }
        return boxes;
    }
}
