using Bedlock.Engine.Input;
using Bedlock.Engine.Physics;
using Bedlock.Game.Framework;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Characters;

// An invisible tap target over the whole map behind the build panels: a tap beside a panel
// closes it.
public sealed class BGColliderCheck : SceneSingleton<BGColliderCheck>
{
    private BoxCollider2D? m_box;

    public void Show()
    {
        // Covers whatever the camera shows at the moment it opens.
        if (Context.MainCamera is { } camera && m_box is not null)
        {
            var (min, max) = camera.ViewBounds();
            Transform.WorldPosition = new System.Numerics.Vector3((min + max) * 0.5f, 0f);
            m_box.Size = max - min;
        }

        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    protected override bool ShouldAutoMarkDontDestroyOnLoad => false;

    protected override void OnInit()
    {
        m_box = Owner.AddComponent<BoxCollider2D>();
        SpriteClickHelper.Get(Owner)!.__OnPointerClick.Add(OnTap);
        Owner.SetActive(false);
    }

    private void OnTap(PointerEventData eventData)
    {
        Host.Response.RaiseOnClickBG();
        Hide();
    }
}
