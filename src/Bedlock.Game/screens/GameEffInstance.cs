using Bedlock.Engine.Animation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Screens;

// One ready-made effect object of a pool and how its current play ends: after some seconds, or
// (seconds not given) once its clip has played through.
internal sealed class GameEffInstance
{
    public GameEffInstance(SceneObject obj)
    {
        Obj = obj;
        Animator = obj.GetComponentInChildren<AnimationPlayer>(includeInactive: true);
        Renderer = obj.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    public SceneObject Obj { get; }

    public AnimationPlayer? Animator { get; }

    public SpriteRenderer? Renderer { get; }

    public bool IsShown => Obj.ActiveSelf;

    // Seconds left before it hides, when Timed.
    public float HideIn { get; set; }

    public bool Timed { get; set; }

    // On the player's list of instances to look at each frame.
    public bool Listed { get; set; }

    // The clip to watch through once; null when the play is timed or endless.
    public string? WatchClip { get; set; }

    // The clip was seen playing, so a clip back at rest means its play is over.
    public bool ClipSeen { get; set; }
}
