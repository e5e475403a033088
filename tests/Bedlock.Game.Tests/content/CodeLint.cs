/*
 * Compares names fixed in the game code with the real content and adds each mismatch to the
 * report. Sprites, sounds and effects are looked up in the catalog, which must have been read
 * beforehand. Templates can't be checked by name alone, so they are instantiated in a temporary
 * engine.
 */
using Bedlock.Engine;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Content;

// Checks the names the code itself uses: its sprites are in the atlas it takes them from, its
// sounds and effects exist, and every template path it creates objects from has a builder once
// the game's registration has run.
internal sealed class CodeLint
{
    private const string Code = "code";

    private readonly LintReport m_report;
    private readonly ContentCatalog m_catalog;

    public CodeLint(LintReport report, ContentCatalog catalog)
    {
        m_report = report;
        m_catalog = catalog;
    }

    public void Run(string root)
    {
        foreach (var (name, atlas) in CodeSprites.All)
        {
            var path = AtlasPaths.Of(atlas)!;
            // The lookup gives null when the atlas is missing. Comparing with false skips that
            // case, which the catalog has already reported once, instead of repeating it for each
            // sprite.
            if (m_catalog.AtlasHasSprite(path, name) == false)
            {
                m_report.Add(path + ".json", $"sprite \"{name}\"", "the code takes it from this atlas but the atlas has no such sprite");
            }
        }

        foreach (var sound in SoundNames.All.Where(s => !m_catalog.HasSound(s)))
        {
            m_report.Add(Code, $"sound \"{sound}\"", $"is played by the game but no folder of {string.Join(", ", SoundNames.Folders)} has the clip");
        }

        foreach (var effect in EffectNames.Animated.Where(e => m_catalog.AtlasHasClip(AtlasPaths.Effects, e) == false))
        {
            m_report.Add(AtlasPaths.Effects + ".json", $"effect \"{effect}\"", "is played by the game but the atlas has no clip of that name");
        }

        // Still effects are single pictures, so they are looked up among the sprites and not the
        // clips.
        foreach (var effect in EffectNames.Still.Where(e => m_catalog.AtlasHasSprite(AtlasPaths.Effects, e) == false))
        {
            m_report.Add(AtlasPaths.Effects + ".json", $"effect \"{effect}\"", "is shown by the game but the atlas has no sprite of that name");
        }

        CheckTemplates(root);
    }

    private void CheckTemplates(string root)
    {
        // The context gets its own log and template registry, reads from the given root and is
        // disposed at the end of the check.
        using var context = new EngineContext(seed: 1, new EngineOptions { ContentRoot = root });
        context.Log.ConsoleSink = false;
        var problems = new List<string>();
        // Instantiate signals failure with null alone, so the reasons are gathered from warnings
        // and errors in the log.
        context.Log.AddListener(e =>
        {
            if (e.Level >= Bedlock.Engine.Diagnostics.LogLevel.Warning)
            {
                problems.Add(e.Message);
            }
        });

        // Both registrations must come before the loop, or paths would have no builder.
        new LevelLoader(context).RegisterTemplate();
        ContentTemplates.RegisterPlaceholders(context.Resources.Templates);
        foreach (var path in TemplatePaths.All.Append(LevelLayers.LevelPath))
        {
            // Drops messages from registration and from the previous template, so a complaint is
            // charged to the right path.
            problems.Clear();
            if (context.Resources.Templates.Instantiate(path) is null)
            {
                m_report.Add(Code, $"template \"{path}\"", "cannot be created: " + string.Join("; ", problems));
            }
            else if (problems.Count > 0)
            {
                m_report.Add(Code, $"template \"{path}\"", "is created with complaints: " + string.Join("; ", problems));
            }
        }
    }
}
