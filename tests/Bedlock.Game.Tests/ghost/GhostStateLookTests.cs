/*
 * Checks how the ghost's states show on its sprite and blood bar. Each test brings about a state
 * through the ghost's own methods, steps the game so that GhostStateLook can pick it up, and reads
 * its State together with the sprite's colour, scale and position. AssertPlain is the common
 * baseline, used to prove that a state leaves nothing behind.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Ghost;

namespace Bedlock.Game.Tests.Ghost;

// What the ghost goes through shows on its picture, and goes again.
public sealed class GhostStateLookTests
{
    private readonly GhostFixture f = new();

    private GhostStateLook Look => f.Ghost.GetComponent<GhostStateLook>()!;

    /// <summary>
    /// The sprite sits on the animator's object, so tint, swelling and sinking are read there and
    /// not from the ghost's own transform.
    /// </summary>
    private SpriteRenderer Skin => f.Ghost.Animator!.Owner.GetComponent<SpriteRenderer>()!;

    private void AssertPlain()
    {
        Assert.Equal(GhostLookState.Normal, Look.State);
        Assert.Equal(Vector4.One, Skin.Color);
        Assert.Equal(Vector3.One, Skin.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, Skin.Transform.LocalPosition);
        Assert.Equal(1f, f.Ghost.BloodBar!.bloodSp!.Alpha);
    }

    [Fact]
    public void A_second_freeze_during_the_second_second_of_a_longer_one_ends_the_freeze_at_that_seconds_end()
    {
        f.Born(f.Room());
        // OnFreezySkillAttack is given the seconds, and CheckIsFreezy, run here as a routine,
        // lives through them.
        f.Ghost.OnFreezySkillAttack(3);
        f.Ghost.StartRoutine(f.Ghost.CheckIsFreezy());
        f.Seconds(1.5f);
        // The second freeze comes 1.5 seconds into the first. The ghost is still frozen at 1.95
        // seconds and free at 2.05, so the new call neither adds its two seconds nor lets the
        // first three run out.
        f.Ghost.OnFreezySkillAttack(2);
        f.Seconds(0.45f);
        Assert.True(f.Ghost.isFreezy);
        f.Seconds(0.1f);
        Assert.False(f.Ghost.isFreezy);

        // A freeze of zero seconds must leave no trace, even after a single step.
        f.Ghost.OnFreezySkillAttack(0);
        f.Ghost.StartRoutine(f.Ghost.CheckIsFreezy());
        f.T.Step();
        Assert.False(f.Ghost.isFreezy);
    }

    [Fact]
    public void Berserk_swells_and_reddens_the_ghost_a_freeze_ices_it_over_and_each_passes_with_its_cause()
    {
        f.Born(f.Room());
        f.T.Step();
        AssertPlain();

        f.Ghost.FreeCrazySkill();
        f.T.Step();
        Assert.Equal(GhostLookState.Berserk, Look.State);
        // Red stays high while green drops, which is what makes the tint red.
        Assert.True(Skin.Color.Y < 0.7f && Skin.Color.X > 0.9f, $"berserk tint {Skin.Color}");
        Assert.True(Skin.Transform.LocalScale.X > 1.05f);
        // At level 1 a berserk lasts three seconds, so it is just over by now.
        f.Seconds(3.1f);
        AssertPlain();

        f.Ghost.OnFreezySkillAttack(1);
        f.Ghost.StartRoutine(f.Ghost.CheckIsFreezy());
        f.T.Step();
        Assert.Equal(GhostLookState.Frozen, Look.State);
        Assert.True(Skin.Color.X < Skin.Color.Z, $"frozen tint {Skin.Color}");
        Assert.True(Look.Frost is { Owner.ActiveInHierarchy: true, Sprite: not null });
        f.Seconds(1.1f);
        AssertPlain();
        // The frost object is kept after the thaw and only switched off.
        Assert.False(Look.Frost!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_slowing_door_shows_only_while_the_ghost_hits_and_a_heal_pulses_green_until_it_is_full()
    {
        f.Born(f.Room());
        // The flag alone must not change the picture; the slowed look also needs the ghost to be
        // hitting, which DoAttackBefore sets off.
        f.Ghost.isAttackSlow = true;
        f.T.Step();
        AssertPlain();
        f.Ghost.DoAttackBefore();
        f.T.Step();
        Assert.Equal(GhostLookState.Slowed, Look.State);
        Assert.NotEqual(Vector4.One, Skin.Color);
        f.Ghost.isAttackSlow = false;
        f.T.Step();
        Assert.Equal(GhostLookState.Normal, Look.State);

        f.Ghost.OnHurt(null, f.Ghost.Blood * 0.5f);
        f.Ghost.StartRoutine(f.Ghost.RecoverBlood());
        f.T.Step();
        Assert.Equal(GhostLookState.Healing, Look.State);
        Assert.True(Skin.Color.Y > Skin.Color.X, $"healing tint {Skin.Color}");
        Assert.True(f.Until(() => !f.Ghost.IsRecovering, 5f));
        f.T.Step();
        AssertPlain();
    }

    [Fact]
    public void A_defeated_ghost_fades_as_it_sinks_rather_than_vanishing_and_a_new_match_brings_it_back_whole()
    {
        f.Born(f.Room());
        f.Ghost.OnHurt(null, f.Ghost.Blood);
        f.Seconds(0.2f);
        Assert.Equal(GhostLookState.Defeated, Look.State);
        // A moment into the defeat the sprite must be partly faded: a value near 1 would mean no
        // fade has begun, and 0 that the ghost simply vanished.
        Assert.InRange(Skin.Color.W, 0.5f, 0.95f);
        Assert.True(Skin.Transform.LocalPosition.Y < 0f);
        Assert.Equal(0f, f.Ghost.BloodBar!.Percent);

        // With the 0.2 seconds before it, this wait goes past the end of the fade, so the final
        // values can be compared exactly.
        f.Seconds(GhostStateLook.DefeatSeconds);
        Assert.Equal((0f, 0f), (Skin.Color.W, f.Ghost.BloodBar.baseSp!.Alpha));
        Assert.Equal(-GhostStateLook.DefeatSink, Skin.Transform.LocalPosition.Y, 3);

        // Cleared with its match it stays gone; born into the next it is whole again.
        f.Ghost.Reset();
        f.T.Step();
        Assert.Equal((GhostLookState.Defeated, 0f), (Look.State, Skin.Color.W));
        f.Born(f.Room("Again"));
        f.T.Step();
        AssertPlain();
    }
}
