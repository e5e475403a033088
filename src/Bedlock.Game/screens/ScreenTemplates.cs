using Bedlock.Engine.Resources;

namespace Bedlock.Game.Screens;

/// <summary>The screens that have their own layout; the window manager's stand-ins cover the rest.</summary>
public static class ScreenTemplates
{
    /// <summary>Registers every real screen not registered yet (a test's own builder stays).</summary>
    public static void RegisterMissing(TemplateRegistry registry)
    {
        if (!registry.Contains(PanelGameTemplate.Path))
        {
            registry.Register(PanelGameTemplate.Path, PanelGameTemplate.Build);
        }
    }
}
