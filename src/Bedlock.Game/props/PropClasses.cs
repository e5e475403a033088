using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// Which class an atlas-made prop of each kind carries. Kinds whose own class is not written yet
// stand as plain props: they draw, take hits and level up, but do no work of their own.
public static class PropClasses
{
    public static RoomPropsObj Add(SceneObject obj, PropType type) => type switch
    {
        PropType.UpLevelPlace => obj.AddComponent<UpLevelPlaceObj>(),
        _ => obj.AddComponent<RoomPropsObj>(),
    };
}
