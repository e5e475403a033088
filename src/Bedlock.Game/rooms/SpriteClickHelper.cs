using Bedlock.Engine.Input;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Rooms;

// Hands the pointer events of a world sprite (a place, a bed button, the background catcher) to
// lists of callbacks. The object needs a collider to be hit; the room factory gives it one.
public sealed class SpriteClickHelper : Component,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // The engine raises only press, release, click and drags; the other lists are kept so a
    // caller written against the full set still compiles and simply is never called.
    public readonly List<Action<PointerEventData>> __OnBeginDrag = [];
    public readonly List<Action<PointerEventData>> __OnCancel = [];
    public readonly List<Action<PointerEventData>> __OnDeselect = [];
    public readonly List<Action<PointerEventData>> __OnDrag = [];
    public readonly List<Action<PointerEventData>> __OnDrop = [];
    public readonly List<Action<PointerEventData>> __OnEndDrag = [];
    public readonly List<Action<PointerEventData>> __OnInitializePotentialDrag = [];
    public readonly List<Action<PointerEventData>> __OnMove = [];
    public readonly List<Action<PointerEventData>> __OnPointerClick = [];
    public readonly List<Action<PointerEventData>> __OnPointerDown = [];
    public readonly List<Action<PointerEventData>> __OnPointerEnter = [];
    public readonly List<Action<PointerEventData>> __OnPointerExit = [];
    public readonly List<Action<PointerEventData>> __OnPointerUp = [];
    public readonly List<Action<PointerEventData>> __OnScroll = [];
    public readonly List<Action<PointerEventData>> __OnSelect = [];
    public readonly List<Action<PointerEventData>> __OnSubmit = [];
    public readonly List<Action<PointerEventData>> __OnUpdateSelected = [];

    // The object's receiver, added when it has none; null for no object.
    public static SpriteClickHelper? Get(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return null;
        }

        return obj.GetComponent<SpriteClickHelper>() ?? obj.AddComponent<SpriteClickHelper>();
    }

    public void OnPointerClick(PointerEventData eventData) => Raise(__OnPointerClick, eventData);

    public void OnPointerDown(PointerEventData eventData) => Raise(__OnPointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(__OnPointerUp, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(__OnBeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(__OnDrag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(__OnEndDrag, eventData);

    private void Raise(List<Action<PointerEventData>> handlers, PointerEventData eventData)
    {
        // A handler may add or remove handlers (a button that unsubscribes itself); a copy keeps
        // this event's calls to the list as it was.
        if (handlers.Count == 0)
        {
            return;
        }

        foreach (var handler in handlers.ToArray())
        {
            try
            {
                handler(eventData);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"click handler of {Owner.Name}");
            }
        }
    }
}
