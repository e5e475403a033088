using Bedlock.Engine.Physics;

namespace Bedlock.Game.Rooms;

/// <summary>
/// The game's trigger layers. Turrets and the areas inside rooms listen for characters only, yet a
/// turret's range covers its neighbours and half its room: left on one layer, every step of a
/// fortified match carries and reports a few hundred pairs that nobody acts on. Characters, doors,
/// beds and places stay on the default layer and meet everything.
/// </summary>
public static class TriggerLayers
{
    public const string Prop = "Prop";
    public const string RoomArea = "RoomArea";

    /// <summary>The layer of turrets: they do not meet each other or the room areas.</summary>
    public static int PropLayer(PhysicsWorld physics) => Define(physics).Prop;

    /// <summary>The layer of the areas that tell characters they are inside a room.</summary>
    public static int RoomAreaLayer(PhysicsWorld physics) => Define(physics).Area;

    private static (int Prop, int Area) Define(PhysicsWorld physics)
    {
        var layers = physics.Layers;
        int prop = layers.Define(Prop);
        int area = layers.Define(RoomArea);
        layers.SetCollision(prop, prop, false);
        layers.SetCollision(prop, area, false);
        return (prop, area);
    }
}
