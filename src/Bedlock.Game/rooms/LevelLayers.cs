namespace Bedlock.Game.Rooms;

// Layer and object names of the level map as the level's author uses them in the map editor.
public static class LevelLayers
{
    public const string LevelPath = "LevelRes/Level2";

    public const string CameraLimits = "cameraLimits";

    // Half the match view's height in world units (the camera's orthographic size).
    public const string CameraSize = "cameraSize";

    public const string Floor = "floor";
    public const string Walls = "walls";

    // Inside each room group: the marker grid; every other tile layer of the group is a path layer.
    public const string MarkerGrid = "map";

    public const string PlayerStarts = "playerPosList";
    public const string FallbackStart = "bornPos";
    public const string GhostPoints = "ghostPosList";
    public const string RoomInteriors = "roomInner";

    // An interior area is named after its room with this suffix: "Room1Inner" belongs to "Room1".
    public const string InteriorSuffix = "Inner";

    // Tile names of a room's marker grid.
    public const string BedFront = "床旁边";
    public const string DoorFront = "门口";
    public const string Door = "门1";
    public const string DoorwayLeft = "左开门";
    public const string DoorwayUp = "上开门";
    public const string Bed = "床03";
    public const string UpgradePlace = "升级位";

    public static readonly IReadOnlyList<string> Markers = [BedFront, DoorFront, Door, DoorwayLeft, DoorwayUp, Bed, UpgradePlace];
}
