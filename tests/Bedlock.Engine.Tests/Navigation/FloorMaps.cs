/*
 * Turns text drawings into navigation grids and positions for the tests, and measures the paths
 * that come back. Parse and Find share one convention, the last row being y = 0 and cells one unit
 * wide, so a mark located by Find lies in the cell Parse made from it.
 */
using System.Numerics;
using Bedlock.Engine.Navigation;

namespace Bedlock.Engine.Tests.Navigation;

/// <summary>Floors drawn as text: '#' is wall, anything else floor; the first row is the top.</summary>
internal static class FloorMaps
{
    public static NavGrid Parse(params string[] rows)
    {
        int height = rows.Length;
        int width = rows[0].Length;
        var cells = new bool[width, height];
        for (int row = 0; row < height; row++)
        {
            for (int x = 0; x < width; x++)
            {
                // Rows count downwards and y upwards: of six rows, row 3 becomes y = 2. The first
                // row sets the width, so a shorter row throws and the excess of a longer one is
                // ignored.
                cells[x, height - 1 - row] = rows[row][x] != '#';
            }
        }

        return new NavGrid(cells);
    }

    /// <summary>The centre of the cell marked <paramref name="mark"/>.</summary>
    public static Vector3 Find(string[] rows, char mark)
    {
        for (int row = 0; row < rows.Length; row++)
        {
            int x = rows[row].IndexOf(mark);
            if (x >= 0)
            {
                return new Vector3(x + 0.5f, rows.Length - 1 - row + 0.5f, 0f);
            }
        }

        throw new ArgumentException($"no '{mark}' on the map");
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        float total = 0f;
        for (int i = 1; i < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return total;
    }
}
