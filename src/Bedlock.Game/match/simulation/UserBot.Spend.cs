using Bedlock.Game.Framework.UI;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Match.Simulation;

// The bot's hands once it lies down: once a second it looks at its room, presses the repair
// button when the door is hurt (careful only) and buys what its plan asks for next, by pressing
// the place and then the panel's row, the two presses a player makes.
public sealed partial class UserBot
{
    /// <summary>How often the bot looks at its room: a player glancing at the screen.</summary>
    public const float DecisionSeconds = 1f;

    /// <summary>A careful player repairs once the door is below this share of its hit points.</summary>
    public const float RepairBelow = 0.6f;

    private double m_nextDecision;

    /// <summary>Props bought plus levels raised, each counted once it went through.</summary>
    public int Purchases { get; private set; }

    private void OnLayDown() => m_nextDecision = Time.Time + DecisionSeconds;

    private void Spend(GameMain main, RoomController room)
    {
        if (Time.Time < m_nextDecision || Kind == BotKind.Idle)
        {
            return;
        }

        m_nextDecision = Time.Time + DecisionSeconds;
        if (room.RoomBuildController is not { } build)
        {
            return;
        }

        var panel = UIManager.InstanceNotAutoCreate(Host)?.GetWindow<Panel_Game>();
        if (Kind == BotKind.Careful)
        {
            Repair(room, panel);
        }

        if (BotPlan.Next(Kind, room, build) is not { } buy)
        {
            return;
        }

        if (buy.Place.AttachProp is { } prop)
        {
            int before = prop.Level;
            Upgrade(panel, room, build, buy);
            if (!prop.Owner.IsDestroyed && prop.Level > before)
            {
                Purchases++;
            }
        }
        else
        {
            Build(panel, room, build, buy);
            if (buy.Place.HasProp)
            {
                Purchases++;
            }
        }
    }

    private static void Repair(RoomController room, Panel_Game? panel)
    {
        if (room.DoorObj is { IsDeath: false } door && door.BloodPercent < RepairBelow
            && panel?.mRepairBtn is { Interactable: true, Owner.ActiveInHierarchy: true } button)
        {
            button.OnClick.Invoke(panel.Log);
        }
    }

    // Without the in-game screen (no window manager) the rows' own calls are made directly.
    private void Build(Panel_Game? panel, RoomController room, BuildController build, BotPlan.Purchase buy)
    {
        if (panel is not null)
        {
            Press(buy.Place.Owner);
            if (panel.IsBuildPanelOpen)
            {
                panel.OnClickBuyItem(buy.PropName);
            }

            return;
        }

        if (build.CheckCondition(buy.PropName, 1))
        {
            if (Main is { } main)
            {
                main.TotalBuild++;
            }

            build.BuildPropInRoom(buy.Place, buy.PropName);
        }
    }

    private static void Upgrade(Panel_Game? panel, RoomController room, BuildController build, BotPlan.Purchase buy)
    {
        var prop = buy.Place.AttachProp!;
        if (panel is not null)
        {
            Press(buy.Place.Owner);
            if (panel.IsUpgradePanelOpen)
            {
                panel.OnClickUpgradeItem(prop.PropName, false);
            }

            return;
        }

        build.UpLevelPropInRoom(buy.Place, prop.PropName, false);
    }
}
