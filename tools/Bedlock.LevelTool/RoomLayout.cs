namespace Bedlock.LevelTool;

/// <summary>
/// Marker and path cells of one room. The door sits in a side wall and slides along y, so the
/// doorway marker is "上开门"; the door prop's resting (open) cell "门1" is the wall cell below the
/// gap, the entrance "门口" is the corridor cell in front of the gap. The door sits low in its wall
/// and the bed in the far top corner, so the ghost's path winds through the whole room: along the
/// bottom, up the middle, across to the cell beside the bed.
/// </summary>
public sealed class RoomLayout
{
    public RoomLayout(RoomPlan plan)
    {
        Plan = plan;
        int doorY = plan.Y + DoorRow;
        int wallX = plan.DoorOnRight ? plan.X + plan.Width - 1 : plan.X;
        int outward = plan.DoorOnRight ? 1 : -1;
        Gap = (wallX, doorY);
        Markers[(wallX, doorY)] = "上开门";
        Markers[(wallX, doorY - 1)] = "门1";
        Markers[(wallX + outward, doorY)] = "门口";

        // Interior columns run from the door side towards the far wall.
        int innerLeft = plan.X + 1;
        int innerRight = plan.X + plan.Width - 2;
        int innerBottom = plan.Y + 1;
        int innerTop = plan.Y + plan.Height - 2;
        int nearX = plan.DoorOnRight ? innerRight : innerLeft;
        int farX = plan.DoorOnRight ? innerLeft : innerRight;
        int step = plan.DoorOnRight ? -1 : 1;

        Markers[(farX, innerTop)] = "床03";
        Markers[(farX, innerTop - 1)] = "床旁边";

        // The path: in from the gap, along the door row to the middle, up, then across to the bed.
        int midX = nearX + step * ((Math.Abs(farX - nearX) + 1) / 2);
        var path = new List<(int, int)>();
        for (int x = nearX; x != midX; x += step)
        {
            path.Add((x, doorY));
        }

        for (int y = doorY; y < innerTop - 1; y++)
        {
            path.Add((midX, y));
        }

        for (int x = midX; x != farX; x += step)
        {
            path.Add((x, innerTop - 1));
        }

        for (int i = 0; i < path.Count; i++)
        {
            PathNumbers[path[i]] = i + 1;
        }

        // Upgrade places: every path cell (the ghost hits what stands there, so walls of props go
        // here) and, off the path, a checkerboard of safer cells for producers and turrets, up to
        // MaxPlaces in all.
        foreach (var cell in path)
        {
            Markers[cell] = "升级位";
        }

        var spare = new List<(int X, int Y)>();
        for (int y = innerTop; y >= innerBottom; y--)
        {
            for (int x = innerLeft; x <= innerRight; x++)
            {
                var cell = (x, y);
                if (!Markers.ContainsKey(cell) && (x + y) % 2 == 0 && !(x == nearX && y == doorY + 1))
                {
                    spare.Add(cell);
                }
            }
        }

        // Spread the spare places over the room instead of packing them at the top, so every
        // corner of it can be built on and the sleeper has room to walk.
        int wanted = Math.Max(0, MaxPlaces - PlaceCount);
        for (int i = 0; i < wanted && spare.Count > 0; i++)
        {
            Markers[spare[(int)((long)i * spare.Count / wanted)]] = "升级位";
        }
    }

    /// <summary>Most places a room offers; more would crowd a 540-pixel-wide screen.</summary>
    public const int MaxPlaces = 18;

    /// <summary>Row of the door gap above the room's bottom wall.</summary>
    public const int DoorRow = 2;

    public RoomPlan Plan { get; }

    public (int X, int Y) Gap { get; }

    public Dictionary<(int X, int Y), string> Markers { get; } = new();

    public Dictionary<(int X, int Y), int> PathNumbers { get; } = new();

    public int PlaceCount => Markers.Values.Count(v => v == "升级位");

    /// <summary>Windows in the outer wall, away from the corners: the rooms look out on the night.</summary>
    public bool IsWindow(int x, int y)
    {
        int outer = Plan.DoorOnRight ? Plan.X : Plan.X + Plan.Width - 1;
        return x == outer && y > Plan.Y + 1 && y < Plan.Y + Plan.Height - 2 && (y - Plan.Y) % 3 == 0;
    }

    /// <summary>The bed's corner of the room: the bed cell and the cells next to it.</summary>
    public bool IsRug(int x, int y)
    {
        var bed = Markers.First(m => m.Value == "床03").Key;
        return Math.Abs(x - bed.X) <= 1 && Math.Abs(y - bed.Y) <= 2
            && x > Plan.X && x < Plan.X + Plan.Width - 1 && y > Plan.Y && y < Plan.Y + Plan.Height - 1;
    }
}
