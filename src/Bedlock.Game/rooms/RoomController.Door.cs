using System.Collections;
using System.Numerics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.Tweening;

namespace Bedlock.Game.Rooms;

// The door: it slides one cell open or shut, and an occupied room shuts it again by itself.
public sealed partial class RoomController
{
    public const float DoorSlideSeconds = 1f;

    private static readonly WaitForSeconds closeDoorSecond = new(0.8f);

    private bool isDoorOpen = true;
    private bool isDoorMoving;
    private Routine? m_pendingClose;
    private TweenHandle m_doorSlide;

    public bool IsDoorOpen => isDoorOpen;

    // A slide that something else cancelled (a hit pulse kills the door's tweens) never reports
    // its end; the door must not count as moving for ever then, or it would never open again.
    public bool IsDoorMoving => isDoorMoving && m_doorSlide.IsActive;

    public void OpenDoor(bool open, bool force)
    {
        if ((IsDoorMoving && !force) || isDoorOpen == open)
        {
            return;
        }

        StopRoutine(m_pendingClose);
        m_pendingClose = null;
        isDoorMoving = true;

        // The door sound waits for the sound manager; a shut door in view is where it will play.
        if (force)
        {
            m_doorSlide.Kill();
        }

        if (DoorObj is { } door)
        {
            float step = m_DoorDir == DoorDir.Up ? (open ? -1f : 1f) : (open ? 1f : -1f);
            var offset = m_DoorDir == DoorDir.Up ? new Vector3(0f, step, 0f) : new Vector3(step, 0f, 0f);
            m_doorSlide = Context.Tweens.Move(door.Owner, door.Transform.WorldPosition + offset, DoorSlideSeconds)
                .SetLink(door.Owner)
                .OnComplete(() => isDoorMoving = false)
                .Handle;
        }
        else
        {
            // A broken door has nothing to slide; the room is simply open or shut at once.
            isDoorMoving = false;
        }

        isDoorOpen = open;
        if (open && isHasAttahCharactor)
        {
            m_pendingClose = StartRoutine(CloseLater());
        }
    }

    private IEnumerator CloseLater()
    {
        yield return closeDoorSecond;
        m_pendingClose = null;
        OpenDoor(false, true);
    }
}
