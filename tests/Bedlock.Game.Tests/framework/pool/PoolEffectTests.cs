/*
 * Checks the ways a pooled effect stops playing: its life time runs out, it has nothing left to
 * play, or its object is deactivated.
 */
using Bedlock.Game.Framework.Pool;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Tests.Framework.Pool;

public class PoolEffectTests
{
    private readonly GameTestHost m_game = new();

    [Fact]
    public void An_effect_with_a_life_time_stops_and_returns_to_its_pool()
    {
        var prefab = new SGPrefab("Hit", () =>
        {
            var obj = m_game.Context.Scene.CreateObject("hit");
            obj.AddComponent<SGPoolEffect>().SetLifeTimeMax(0.5f);
            return obj;
        });
        var set = new SG_UIPoolHandle(m_game.Context.Scene.CreateObject("window"));
        var effect = (SGPoolEffect)set.TakeOut(prefab)!;
        effect.Play();
        m_game.Step(20);
        Assert.True(effect.IsPlaying);

        // The life time of 0.5 runs out between frame 20 and frame 35 of playing.
        m_game.Step(15);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.Owner.ActiveSelf);
        // The delegate is there only while the effect is out; the return clears it.
        Assert.Null(effect.poolContext!.putback);
        Assert.Same(effect, set.TakeOut(prefab));
    }

    [Fact]
    public void An_effect_without_moving_parts_ends_by_itself_and_deactivation_stops_it()
    {
        var obj = m_game.Context.Scene.CreateObject("fx");
        var effect = obj.AddComponent<SGPoolEffect>();
        effect.Play();
        m_game.Step(2);
        Assert.False(effect.IsPlaying);

        // With this check off the effect no longer ends by itself, so the stop below can only come
        // from the deactivation.
        effect.checkDisable = false;
        effect.Play();
        m_game.Step(3);
        Assert.True(effect.IsPlaying);
        obj.SetActive(false);
        Assert.False(effect.IsPlaying);
    }
}
