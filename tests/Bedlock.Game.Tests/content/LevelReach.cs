/*
 * Floods the walkable cells outward from the fallback start and reports the start points, ghost
 * points and room markers the flood did not touch. The constructor builds the walkable grid from
 * the floor and wall layers; Run then finds the start cell, floods, and tests the targets through
 * Reached. Objects are placed by pixel and markers by grid row, so both are converted to cells
 * whose y counts from the bottom.
 */
using Bedlock.Engine.Tiles;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Content;

// Checks that the level can be played on foot: from the fallback start every start point, every
// ghost point, and every room's bed front and door front can be walked to over floor without walls.
internal sealed class LevelReach
{
    private readonly LintReport m_report;
    private readonly TmxMap m_map;
    /// <summary>
    /// One flag per map cell at index y * width + x. m_reached uses the same layout.
    /// </summary>
    private readonly bool[] m_walkable;
    private bool[] m_reached = [];

    public LevelReach(LintReport report, TmxMap map)
    {
        m_report = report;
        m_map = map;
        m_walkable = TmxSceneBuilder.BuildWalkable(map, LevelLayers.Floor, LevelLayers.Walls);
    }

    public void Run(IReadOnlyList<TmxGroupLayer> rooms)
    {
        var start = Objects(LevelLayers.FallbackStart).FirstOrDefault();
        if (start is null || m_map.Width == 0 || m_map.Height == 0)
        {
            // The missing start is reported on its own; without it there is nowhere to walk from.
            return;
        }

        var (x0, y0) = CellOf(start);
        if (!IsWalkable(x0, y0))
        {
            m_report.Add(LevelLint.LevelFile, $"object \"{start.Name}\" (id {start.Id})", "the fallback start is not on walkable floor");
            return;
        }

        // The flood must come before the first Reached call, because m_reached is an empty array
        // until then.
        Flood(x0, y0);
        foreach (var layer in new[] { LevelLayers.PlayerStarts, LevelLayers.GhostPoints })
        {
            foreach (var point in Objects(layer))
            {
                var (x, y) = CellOf(point);
                if (!Reached(x, y))
                {
                    m_report.Add(LevelLint.LevelFile, $"object layer \"{layer}\", object \"{point.Name}\" (id {point.Id})", "cannot be walked to from the fallback start");
                }
            }
        }

        foreach (var room in rooms)
        {
            if (room.Layers.OfType<TmxTileLayer>().FirstOrDefault(l => l.Name == LevelLayers.MarkerGrid) is not { } markers)
            {
                continue;
            }

            for (var row = 0; row < markers.Height; row++)
            {
                for (var column = 0; column < markers.Width; column++)
                {
                    var name = m_map.TileName(markers.GidAt(column, row));
                    // The "or" belongs to the pattern, so the reach test applies to both markers.
                    // Marker rows count from the top and must be flipped: in a map 20 cells high,
                    // row 0 is y 19.
                    if (name is LevelLayers.BedFront or LevelLayers.DoorFront && !Reached(column, m_map.Height - 1 - row))
                    {
                        m_report.Add(LevelLint.LevelFile, $"room \"{room.Name}\", layer \"map\", column {column}, row {row}", $"marker {name} cannot be walked to from the fallback start");
                    }
                }
            }
        }
    }

    private IEnumerable<TmxObject> Objects(string layer) =>
        m_map.Layers.OfType<TmxObjectLayer>().FirstOrDefault(l => l.Name == layer)?.Objects ?? [];

    private (int X, int Y) CellOf(TmxObject o)
    {
        // Uses the centre of the object; one of size 0 keeps its own position.
        var world = TmxSceneBuilder.PixelToWorld(m_map, o.X + (o.Width / 2), o.Y + (o.Height / 2));
        // Floor sends -0.5 to -1, where a plain cast would give 0 and place a point just outside
        // the map in its first cell.
        return ((int)MathF.Floor(world.X), (int)MathF.Floor(world.Y));
    }

    /// <summary>
    /// The bounds are tested before the lookup because in a flat array x = width would read the
    /// first cell of the next row.
    /// </summary>
    private bool IsWalkable(int x, int y) =>
        x >= 0 && y >= 0 && x < m_map.Width && y < m_map.Height && m_walkable[(y * m_map.Width) + x];

    private bool Reached(int x, int y) => IsWalkable(x, y) && m_reached[(y * m_map.Width) + x];

    private void Flood(int x0, int y0)
    {
        m_reached = new bool[m_walkable.Length];
        var queue = new Queue<(int, int)>();
        m_reached[(y0 * m_map.Width) + x0] = true;
        queue.Enqueue((x0, y0));
        while (queue.TryDequeue(out var cell))
        {
            var (x, y) = cell;
            // Steps go to the four side neighbours, so cells that touch only at a corner are not
            // connected. A cell is marked when it is queued, which lets it enter the queue only
            // once and makes the loop end.
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (IsWalkable(nx, ny) && !m_reached[(ny * m_map.Width) + nx])
                {
                    m_reached[(ny * m_map.Width) + nx] = true;
                    queue.Enqueue((nx, ny));
                }
            }
        }
    }
}
