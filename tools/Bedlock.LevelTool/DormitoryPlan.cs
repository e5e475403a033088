namespace Bedlock.LevelTool;

/// <summary>
/// The dormitory: a central corridor running north to south with three rooms on each side, and a
/// cross corridor at the bottom where the sleepers start. The ghost lurks at the corridor's ends.
/// </summary>
public static class DormitoryPlan
{
    public const int Width = 25;
    public const int Height = 37;
    public const int CorridorLeft = 10;
    public const int CorridorRight = 14;
    public const int RoomWidth = 9;
    public const int RoomHeight = 10;
    public const int FirstRoomY = 4;

    /// <summary>Half the match view's height in cells: a room and the corridor beside it fit.</summary>
    public const int CameraSize = 8;

    public static IReadOnlyList<RoomPlan> Rooms { get; } = Build();

    /// <summary>Start points of the user's character, on the cross corridor.</summary>
    public static IReadOnlyList<(float X, float Y)> PlayerStarts { get; } = new[] { (11.5f, 2.5f), (12.5f, 1.5f), (13.5f, 2.5f), (12.5f, 3.5f) };

    public static (float X, float Y) FallbackStart => (12.5f, 2.5f);

    /// <summary>The ghost's spots (also where it retreats to heal): the corridor's far end and the
    /// two ends of the cross corridor.</summary>
    public static IReadOnlyList<(float X, float Y)> GhostPoints { get; } = new[] { (12.5f, 35.5f), (1.5f, 1.5f), (23.5f, 1.5f) };

    private static List<RoomPlan> Build()
    {
        var rooms = new List<RoomPlan>();
        int number = 1;
        for (int row = 0; row < 3; row++)
        {
            int y = FirstRoomY + row * (RoomHeight + 1);
            rooms.Add(new RoomPlan($"Room{number++}", CorridorLeft - RoomWidth, y, RoomWidth, RoomHeight, DoorOnRight: true));
            rooms.Add(new RoomPlan($"Room{number++}", CorridorRight + 1, y, RoomWidth, RoomHeight, DoorOnRight: false));
        }

        return rooms;
    }
}
