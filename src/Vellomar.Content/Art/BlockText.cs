using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Art;

/// <summary>Chunky 3D capitals made of little blocks (5 × 7 cells a letter), for signs and boards in sets.</summary>
public static class BlockText
{
    private const int Columns = 5;
    private const int Rows = 7;

    // Rows top to bottom, '#' a block. Only the letters the sets use.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
    };

    /// <summary>Width of a line in metres for a block size.</summary>
    public static float Width(string text, float cell) => text.Length == 0 ? 0f : ((text.Length * (Columns + 1)) - 1) * cell;

    /// <summary>The line's blocks, the baseline at y 0, starting at x 0 and facing +z; unknown characters leave a gap.</summary>
    public static MeshBuilder Build(string text, float cell, Color color)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var rows))
            {
                continue;
            }

            float left = i * (Columns + 1) * cell;
            for (int row = 0; row < Rows; row++)
            {
                for (int col = 0; col < Columns; col++)
                {
                    if (rows[row][col] == '#')
                    {
                        var centre = new Vector3(left + ((col + 0.5f) * cell), (Rows - row - 0.5f) * cell, cell * 0.25f);
                        builder.Box(centre, new Vector3(cell, cell, cell * 0.5f), color);
                    }
                }
            }
        }

        return builder;
    }
}
