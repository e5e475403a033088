using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Characters;

// A trigger box as large as the camera's view: props and the ghost it touches are on screen, and
// only those play their sounds.
public sealed class ViewCheckController : SceneSingleton<ViewCheckController>
{
    private BoxCollider2D? mTrigger;

    public BoxCollider2D? Trigger => mTrigger;

    public void SetCameraSize(float width, float height)
    {
        if (mTrigger is not null)
        {
            mTrigger.Size = new Vector2(2f * width, 2f * height);
        }
    }

    // Rides on the camera so the box always covers what is seen.
    public void Follow(SceneObject camera, float width, float height)
    {
        if (Owner.Parent != camera)
        {
            Owner.SetParent(camera, keepWorld: false);
            Transform.LocalPosition = Vector3.Zero;
        }

        SetCameraSize(width, height);
    }

    protected override bool ShouldAutoMarkDontDestroyOnLoad => false;

    protected override void OnInit() => mTrigger = Owner.AddComponent<BoxCollider2D>();
}
