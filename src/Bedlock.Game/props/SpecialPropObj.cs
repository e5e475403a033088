using System.Collections;
using Bedlock.Engine.Routines;

namespace Bedlock.Game.Props;

// A technology prop that defends its room: named by its kind, at level 1 for ever, with the
// whole-second cooldown the traps, the guillotine and the shield share. Its strengths are fixed in
// its class, never read from its record.
public abstract class SpecialPropObj : RoomPropsObj
{
    public const int CoolDownSeconds = 20;

    private static readonly WaitForSeconds oneSecond = new(1f);

    protected int cd = CoolDownSeconds;
    protected bool isCd;

    public bool IsCd => isCd;

    protected abstract PropType Kind { get; }

    protected override void OnCreated() => CreateAsTechnology(Kind);

    // Counted in whole seconds of game time, so a paused or stepped match cools exactly as long.
    protected void StartCd(int seconds)
    {
        if (seconds <= 0)
        {
            isCd = false;
            return;
        }

        isCd = true;
        StartRoutine(CoolDown(seconds));
    }

    private IEnumerator CoolDown(int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            yield return oneSecond;
        }

        isCd = false;
    }
}
