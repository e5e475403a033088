/*
 * Fills a template registry with pairs of a prefab path and the method that builds that screen's
 * scene objects. RegisterMissing walks the fixed list and hands each pair to Register, which skips
 * a path that is already taken.
 */
using Bedlock.Engine.Resources;

namespace Bedlock.Game.Screens;

/// <summary>The screens that have their own layout; the window manager's stand-ins cover the rest.</summary>
public static class ScreenTemplates
{
    /// <summary>Registers every real screen not registered yet (a test's own builder stays).</summary>
    public static void RegisterMissing(TemplateRegistry registry)
    {
        // Build is passed as a delegate and not called, so registering creates no scene objects. A
        // new screen with its own layout needs a line in this list.
        Register(registry, PanelGameTemplate.Path, PanelGameTemplate.Build);
        Register(registry, PanelMainTemplate.Path, PanelMainTemplate.Build);
        Register(registry, PanelMatchTemplate.Path, PanelMatchTemplate.Build);
        Register(registry, PanelWatchAdTemplate.Path, PanelWatchAdTemplate.Build);
        Register(registry, PanelFinishTemplate.Path, PanelFinishTemplate.Build);
        Register(registry, PanelLifeStoryTemplate.Path, PanelLifeStoryTemplate.Build);
        Register(registry, PanelShopTemplate.Path, PanelShopTemplate.Build);
        Register(registry, PanelPauseTemplate.Path, PanelPauseTemplate.Build);
        Register(registry, PanelSettingsTemplate.Path, PanelSettingsTemplate.Build);
        Register(registry, PanelTipTemplate.Path, PanelTipTemplate.Build);
        Register(registry, PanelNetErrorTemplate.Path, PanelNetErrorTemplate.Build);
        Register(registry, PanelOnlineExitGameTemplate.Path, PanelOnlineExitGameTemplate.Build);
        Register(registry, PanelOnlineKilledGameTemplate.Path, PanelOnlineKilledGameTemplate.Build);
        Register(registry, PanelSponsoredAdTemplate.Path, PanelSponsoredAdTemplate.Build);
    }

    private static void Register(TemplateRegistry registry, string path, Func<Bedlock.Engine.EngineContext, Bedlock.Engine.SceneGraph.SceneObject> build)
    {
        // The first registration of a path wins, so a custom builder must be registered before
        // RegisterMissing runs; calling that again on the same registry adds nothing.
        if (!registry.Contains(path))
        {
            registry.Register(path, build);
        }
    }
}
