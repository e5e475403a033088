namespace Bedlock.LevelTool;

/// <summary>
/// One room of the dormitory: its outer rectangle (walls included) and the side its door faces.
/// Everything inside is laid out from these by <see cref="RoomLayout"/>.
/// </summary>
/// <param name="Name">Group layer name, e.g. "Room1".</param>
/// <param name="X">Left wall column.</param>
/// <param name="Y">Bottom wall row (y up).</param>
/// <param name="Width">Columns including both walls.</param>
/// <param name="Height">Rows including both walls.</param>
/// <param name="DoorOnRight">Door in the right wall (room left of the corridor), else in the left wall.</param>
public sealed record RoomPlan(string Name, int X, int Y, int Width, int Height, bool DoorOnRight);
