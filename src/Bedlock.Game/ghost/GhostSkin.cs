using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;

namespace Bedlock.Game.Ghost;

// A ghost skin's animation object under the ghost: the skin's clip as the idle state, with its
// walk and hit clips beside it, both of which the ghost needs.
public static class GhostSkin
{
    public const string WalkSuffix = SkinAnimation.WalkSuffix;

    private static readonly string[] States = [WalkSuffix, GhostCharactor.AttackSuffix];

    public static SceneObject? Create(EngineContext context, string animator, SceneObject ghost)
    {
        if (string.IsNullOrEmpty(animator))
        {
            context.Log.Error("ghost skin without an animator; the ghost goes without a picture");
            return null;
        }

        return SkinAnimation.CreateObject(context, animator, ghost, States, warnMissing: true);
    }
}
