using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// A green place-name sign on two posts beside the road, lettered in white capitals with a white border. A
/// letter's cells are painted as few panels as cover them (a stroke down several rows is one panel). A far look
/// (<see cref="MeshBatch.Far"/>) gets the same sign.
/// </summary>
static class PlaceSign
{
    const float Cell = 0.09f;
    const float Margin = 0.4f;
    const float Thickness = 0.12f;
    const float Bottom = 2.2f;

    /// <summary>How wide the board for <paramref name="text"/> is, metres.</summary>
    public static float Width(string text) => (text.Length * (SignFont.Width + 1) - 1) * Cell + 2 * Margin;

    /// <summary>
    /// Adds the sign standing at <paramref name="at"/> (x, z) with its lettered face towards <paramref name="facing"/>,
    /// and lettered on its back as well when <paramref name="bothSides"/>; returns the ground it stands on.
    /// </summary>
    public static Footprint Add(MeshBatch look, MeshBatch solid, string text, Vector2 at, Vector2 facing, bool bothSides = false)
    {
        facing = Vector2.Normalize(facing);
        var reading = RoadLine.Right(Vector2.Zero, -facing); // the reader's right, looking at the face
        var right = new Vector3(reading.X, 0, reading.Y);
        var front = new Vector3(facing.X, 0, facing.Y);
        float width = Width(text), height = SignFont.Height * Cell + 2 * Margin;
        var centre = new Vector3(at.X, Bottom + height / 2, at.Y);
        var rotation = Euler.FromEuler(0, MathF.Atan2(facing.X, facing.Y) * 180f / MathF.PI, 0);

        foreach (float side in (float[])[-1f, 1f])
            solid.Box(0, new Vector3(0.12f, Bottom + height, 0.12f), Post(side) + Vector3.UnitY * ((Bottom + height) / 2), rotation);
        foreach (var batch in (MeshBatch?[])[look, look.Far])
            if (batch is not null) Look(batch);
        return new Footprint(at, reading, width / 2, 0.4f, facing);

        // Between the border and the lettering, so a post seen from behind crosses no letter.
        Vector3 Post(float side) => new Vector3(at.X, 0, at.Y) + right * side * (width / 2 - 0.25f) - front * (Thickness / 2 + 0.06f);

        void Look(MeshBatch look)
        {
            look.Box(TownLook.SignBoard, new Vector3(width, height, Thickness), centre, rotation);
            foreach (float side in (float[])[-1f, 1f])
                look.Box(TownLook.Metal, new Vector3(0.12f, Bottom + height, 0.12f), Post(side) + Vector3.UnitY * ((Bottom + height) / 2), rotation);
            Face(look, front, right);
            // Read from behind, the reader's right is the other way, so the back's lettering is not mirrored.
            if (bothSides) Face(look, -front, -right);
        }

        void Face(MeshBatch look, Vector3 front, Vector3 right)
        {
            var face = centre + front * (Thickness / 2 + 0.01f);
            void Panel(float left, float top, float w, float h)
            {
                var a = face + right * (left - width / 2) + Vector3.UnitY * (height / 2 - top);
                look.Quad(TownLook.SignLetters, a, a + right * w, a + right * w - Vector3.UnitY * h, a - Vector3.UnitY * h, front);
            }
            const float Border = 0.06f, Inset = 0.12f;
            Panel(Inset, Inset, width - 2 * Inset, Border);
            Panel(Inset, height - Inset - Border, width - 2 * Inset, Border);
            Panel(Inset, Inset, Border, height - 2 * Inset);
            Panel(width - Inset - Border, Inset, Border, height - 2 * Inset);
            for (int k = 0; k < text.Length; k++)
                foreach (var (column, row, w, h) in Panels(text[k]))
                    Panel(Margin + (k * (SignFont.Width + 1) + column) * Cell, Margin + row * Cell, w * Cell, h * Cell);
        }
    }

    /// <summary>
    /// The painted cells of <paramref name="letter"/> as rectangles (column, row, width, height in cells): each
    /// row's runs, a run joined with the same run in the rows below it.
    /// </summary>
    public static IEnumerable<(int Column, int Row, int Width, int Height)> Panels(char letter)
    {
        for (int row = 0; row < SignFont.Height; row++)
            for (int column = 0; column < SignFont.Width; column++)
            {
                int run = RunAt(letter, column, row);
                if (run == 0 || (row > 0 && RunAt(letter, column, row - 1) == run)) continue;
                int rows = 1;
                while (row + rows < SignFont.Height && RunAt(letter, column, row + rows) == run) rows++;
                yield return (column, row, run, rows);
            }
    }

    // The length of the run of painted cells starting at this cell, or 0 where no run starts there.
    static int RunAt(char letter, int column, int row)
    {
        if (!SignFont.Painted(letter, column, row) || (column > 0 && SignFont.Painted(letter, column - 1, row))) return 0;
        int run = 1;
        while (column + run < SignFont.Width && SignFont.Painted(letter, column + run, row)) run++;
        return run;
    }
}
