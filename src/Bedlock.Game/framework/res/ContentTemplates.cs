using Bedlock.Engine;
using Bedlock.Engine.Resources;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Res;

// The registration module of the templates. Each feature registers its real builder under its
// path; whatever is still unclaimed afterwards gets a bare object named like the template, so a
// template that is not built yet shows up as an empty object instead of a failed creation.
public static class ContentTemplates
{
    // Registers a bare builder for every known path that no module has claimed; gives how many.
    public static int RegisterPlaceholders(TemplateRegistry registry, IEnumerable<string>? paths = null)
    {
        var added = 0;
        foreach (var path in paths ?? TemplatePaths.All)
        {
            if (registry.Contains(path))
            {
                continue;
            }

            var name = path[(path.LastIndexOf('/') + 1)..];
            registry.Register(path, context => Bare(context, name));
            added++;
        }

        return added;
    }

    private static SceneObject Bare(EngineContext context, string name) => context.Scene.CreateObject(name);
}
