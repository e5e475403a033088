using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// Keeps buttons from being hit twice in quick succession: a button given an interval is switched
/// off and switched on again once that much game time has passed.
/// </summary>
public sealed class SG_BtnControl : SceneSingleton<SG_BtnControl>
{
    private List<BtnItem>? m_btnList;

    public int WaitingCount => m_btnList?.Count ?? 0;

    /// <summary>Switches <paramref name="btn"/> off for <paramref name="interval"/> seconds; a second call restarts the wait.</summary>
    public void AddClickInterval(Button? btn, float interval)
    {
        if (btn is null || m_btnList is null)
        {
            return;
        }

        btn.Interactable = false;
        foreach (var item in m_btnList)
        {
            if (item.btn == btn)
            {
                item.interval = interval;
                item.timer = 0f;
                return;
            }
        }

        m_btnList.Add(new BtnItem { btn = btn, interval = interval });
    }

    protected override void OnInit() => m_btnList = new List<BtnItem>();

    protected override void OnUpdate()
    {
        if (m_btnList is null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        for (int i = m_btnList.Count - 1; i >= 0; i--)
        {
            var item = m_btnList[i];
            item.timer += dt;
            if (item.timer >= item.interval)
            {
                if (!item.btn.IsDestroyed)
                {
                    item.btn.Interactable = true;
                }

                m_btnList.RemoveAt(i);
            }
        }
    }

    /// <summary>One button waiting to be usable again.</summary>
    public sealed class BtnItem
    {
        public Button btn = null!;
        public float timer;
        public float interval;
        public bool waitClear;
    }
}
