using System.Collections;
using System.Globalization;
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// The "+n" labels that float up from a producer: one free label leaves every second, rises a cell
// over 2 s, growing for the first second and shrinking away in the next. Every controller takes
// off on the whole seconds of the game clock: a label rising from the prop below then always
// passes between two labels of the prop above instead of running into one of them.
public sealed class FlyObjController : Component, IRoomFlyObj
{
    public const float RiseSeconds = 2f;

    private readonly List<FlyObjUI> listFly = [];
    private Vector3 originPos;
    private bool isStop = true;
    private Routine? m_loop;
    private double m_nextBeat;
    private WaitUntil? m_untilBeat;

    public bool IsStop => isStop;

    public Vector3 OriginPos => originPos;

    public IReadOnlyList<FlyObjUI> Labels => listFly;

    public void Init(Sprite? sprite, Vector3 origin, int sortingOrder)
    {
        originPos = origin;
        foreach (var label in listFly)
        {
            if (label.spRender is { } icon)
            {
                icon.Sprite = sprite;
                icon.SortingOrder = sortingOrder;
            }

            if (label.mText is { } text)
            {
                text.SortingOrder = sortingOrder;
            }

            label.Transform.LocalScale = Vector3.Zero;
            label.Transform.WorldPosition = originPos;
        }
    }

    // Moves where the flights start; the lightning labels of a prop that also pays coins stand
    // one cell to the right of the coin labels.
    public void SetOrigin(Vector3 origin) => originPos = origin;

    public void UpdateText(int number)
    {
        string text = "+" + number.ToString(CultureInfo.InvariantCulture);
        foreach (var label in listFly)
        {
            if (label.mText is not null)
            {
                label.mText.Text = text;
            }
        }
    }

    public void Fly()
    {
        if (!isStop || Owner.IsDestroyed)
        {
            return;
        }

        isStop = false;
        Owner.SetActive(true);
        m_loop = StartRoutine(FlyLoop());
    }

    public void StopFly()
    {
        if (isStop)
        {
            return;
        }

        isStop = true;
        StopRoutine(m_loop);
        m_loop = null;
        Owner.SetActive(false);
    }

    protected override void OnCreated()
    {
        Owner.GetComponentsInChildren(listFly, includeInactive: true);
        Owner.SetActive(false);
    }

    private IEnumerator FlyLoop()
    {
        m_untilBeat ??= new WaitUntil(() => Time.Time >= m_nextBeat);
        m_nextBeat = Math.Ceiling(Time.Time);
        while (true)
        {
            yield return m_untilBeat;
            m_nextBeat = Math.Floor(Time.Time) + 1.0;
            foreach (var label in listFly)
            {
                if (label.IsFree)
                {
                    Launch(label);
                    break;
                }
            }
        }
    }

    private void Launch(FlyObjUI label)
    {
        var tweens = Context.Tweens;
        var obj = label.Owner;
        tweens.Kill(obj);
        label.Transform.LocalScale = Vector3.Zero;
        label.Transform.WorldPosition = originPos;
        tweens.Move(obj, originPos + new Vector3(0f, 1f, 0f), RiseSeconds).SetEase(Ease.Linear).SetLink(obj);
        // Pops up and holds its size, then drops away late: a label spends most of its flight near
        // full size, where its amount reads, rather than passing slowly through unreadable sizes.
        tweens.Sequence()
            .Append(tweens.Scale(obj, label.originalScale, RiseSeconds / 2f).SetEase(Ease.OutQuart))
            .Append(tweens.Scale(obj, Vector3.Zero, RiseSeconds / 2f).SetEase(Ease.InQuart))
            .SetTarget(obj)
            .SetLink(obj);
    }
}
