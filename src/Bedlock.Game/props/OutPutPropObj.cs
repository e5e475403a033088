/*
 * Turns the rates of a level record into repeating payments to whoever is attached to the room.
 * Init comes first: it stores the room, reads the rates and creates the label controllers.
 * StartMakeOutPut then launches the labels and one endless Pay routine for each rate above zero.
 * OnLevelUp rewrites the shared rate fields and label texts without restarting anything. Stop ends
 * the routines and hides the labels but keeps rates and controllers, so StartMakeOutPut can resume
 * them.
 */
using System.Collections;
using System.Numerics;
using Bedlock.Engine.Routines;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// A prop that pays its room's sleeper: coins every second and lightning every two, at the rates of
// its current level, with floating labels showing what each payment brings.
public class OutPutPropObj : RoomPropsObj, IOutputProp
{
    private static readonly WaitForSeconds coinWait = new(1f);
    private static readonly WaitForSeconds powerWait = new(2f);

    protected FlyObjController? mFlyObjController__Money;
    protected FlyObjController? mFlyObjController__Power;
    protected int earnCoinPerSecond;
    /// <summary>
    /// Added whole at each two-second payment: a value of 6 gives 6 every 2 s, which averages 3 a
    /// second.
    /// </summary>
    protected int earnPowerPerSecond;

    private Routine? m_coinRoutine;
    private Routine? m_powerRoutine;

    public int EarnCoinPerSecond => earnCoinPerSecond;

    public int EarnPowerPerSecond => earnPowerPerSecond;

    public FlyObjController? MoneyLabels => mFlyObjController__Money;

    public FlyObjController? PowerLabels => mFlyObjController__Power;

    /// <summary>
    /// Pay never ends by itself, so a routine counts as producing from its start until it is
    /// stopped, even while nobody is there to be paid.
    /// </summary>
    public bool IsProducing => m_coinRoutine is { IsDone: false } || m_powerRoutine is { IsDone: false };

    float IOutputProp.EarnCoinPerSecond => earnCoinPerSecond;

    float IOutputProp.EarnPowerPerSecond => earnPowerPerSecond;

    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        InitCommon();
    }

    public virtual void InitCommon()
    {
        // On a new prop a missing record leaves both rates at 0, so StartMakeOutPut starts no
        // routine.
        var record = FindRecord(level);
        if (record is null)
        {
            Log.Warning($"{m_propName} has no record at level {level}; it pays nothing");
            return;
        }

        earnCoinPerSecond = record.outputCoin;
        earnPowerPerSecond = record.outputElectricity;
        if (earnCoinPerSecond > 0 && m_roomCtr is not null)
        {
            mFlyObjController__Money = MakeLabels(CodeSprites.Coin, earnCoinPerSecond);
        }

        if (earnPowerPerSecond > 0 && m_roomCtr is not null)
        {
            mFlyObjController__Power = MakeLabels(CodeSprites.Lightning, earnPowerPerSecond);
            // Tested after the coin labels are made, so lightning moves one cell right when both
            // exist and otherwise keeps the origin it was created with.
            if (mFlyObjController__Power is { } power && mFlyObjController__Money is not null)
            {
                power.SetOrigin(power.OriginPos + new Vector3(1f, 0f, 0f));
            }
        }
    }

    public void StartMakeOutPut()
    {
        // Fly returns at once when the labels are already flying, so a repeated start does not
        // disturb them.
        mFlyObjController__Money?.Fly();
        mFlyObjController__Power?.Fly();

        // Started once: the bed is told again by nobody, but a second start must not pay twice.
        if (earnCoinPerSecond > 0 && m_coinRoutine is not { IsDone: false })
        {
            m_coinRoutine = StartRoutine(Pay(coinWait, isCoin: true));
        }

        if (earnPowerPerSecond > 0 && m_powerRoutine is not { IsDone: false })
        {
            m_powerRoutine = StartRoutine(Pay(powerWait, isCoin: false));
        }
    }

    // The rates change at once; the routines read them at their next payment.
    public override void OnLevelUp(int level)
    {
        var record = FindRecord(level);
        if (record is null)
        {
            Log.Warning($"{m_propName} has no record at level {level}; its rates stay");
            return;
        }

        earnCoinPerSecond = record.outputCoin;
        earnPowerPerSecond = record.outputElectricity;
        if (earnCoinPerSecond > 0)
        {
            mFlyObjController__Money?.UpdateText(earnCoinPerSecond);
        }

        if (earnPowerPerSecond > 0)
        {
            mFlyObjController__Power?.UpdateText(earnPowerPerSecond);
        }
    }

    public override void Stop()
    {
        StopRoutine(m_coinRoutine);
        StopRoutine(m_powerRoutine);
        m_coinRoutine = null;
        m_powerRoutine = null;
        HideLabels(mFlyObjController__Money);
        HideLabels(mFlyObjController__Power);
    }

    protected FlyObjController? MakeLabels(string spriteName, int amount)
    {
        // If the room returns null or another type, the cast gives null and the prop pays without
        // labels.
        var labels = m_roomCtr?.CreateFlyObj(TemplatePaths.FlyLabel, spriteName, tilePos) as FlyObjController;
        labels?.UpdateText(amount);
        return labels;
    }

    // Output pulse: the prop gives a little squeeze each time it pays.
    protected void PayPulse() => OnClickAnime();

    protected void TellUser(BaseCharactor sleeper)
    {
        if (sleeper.IsMain)
        {
            // Sends the sleeper's totals, not the amount just paid, so Pay must add the payment
            // before calling this.
            GameHost.Of(Context).Response.RaiseOnGameCoinChange(sleeper.Coin, sleeper.Power);
        }
    }

    protected override void OnDestroyed()
    {
        // The labels are the room's children, not the prop's, so they go by hand.
        if (mFlyObjController__Money is { Owner.IsDestroyed: false } money)
        {
            money.Owner.Destroy();
        }

        if (mFlyObjController__Power is { Owner.IsDestroyed: false } power)
        {
            power.Owner.Destroy();
        }
    }

    private static void HideLabels(FlyObjController? labels)
    {
        if (labels is { Owner.IsDestroyed: false })
        {
            labels.StopFly();
            labels.Owner.SetActive(false);
        }
    }

    private IEnumerator Pay(WaitForSeconds wait, bool isCoin)
    {
        while (true)
        {
            yield return wait;
            // Read after the wait: a level-up from 2 to 4 half-way through it pays 4 at its end.
            int amount = isCoin ? earnCoinPerSecond : earnPowerPerSecond;
            if (amount <= 0 || m_roomCtr?.AttachCharactor is not { } sleeper)
            {
                // With no sleeper or a zero rate this payment is lost, not saved up; the loop goes
                // on and pays again once both are present.
                continue;
            }

            if (isCoin)
            {
                sleeper.Coin += amount;
            }
            else
            {
                sleeper.Power += amount;
            }

            PayPulse();
            TellUser(sleeper);
        }
    }
}
