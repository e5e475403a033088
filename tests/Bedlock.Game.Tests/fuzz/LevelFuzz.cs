/*
 * Judges how the game takes a damaged level map. Run decodes and parses the text, and a format
 * error ends the case there. A map that parses is built into a level with the log listening, then
 * Nonsense inspects both map and level. The log decides whether a problem it finds was reported,
 * hinted at or passed in silence.
 */
using System.Text;
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Tiles;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Fuzz;

// The level map: read as the level loader does, and the level built from what was read.
public sealed class LevelFuzz : IFuzzFormat
{
    public LevelFuzz(string contentRoot)
    {
        Good = File.ReadAllBytes(Path.Combine(contentRoot, "LevelRes", "Level2.tmx"));
    }

    public string Name => "level (Level2.tmx)";

    public byte[] Good { get; }

    public string Opening => "<group name=\"g\">";

    public string Closing => "</group>";

    public FuzzOutcome Run(byte[] input)
    {
        // Invalid bytes do not throw here; they become replacement characters and go on to the
        // reader.
        string text = Encoding.UTF8.GetString(input);
        var log = new FuzzLog();
        TmxMap map;
        // Only the reader's own exception is an answer; another type escapes to FuzzRunner and
        // counts as a crash.
        try
        {
            map = TmxReader.Parse(text, "LevelRes/Level2", _ => null);
        }
        catch (TmxFormatException ex)
        {
            // The loader logs the reader's own error at error level and starts without a level.
            return ex.Message.Contains("LevelRes/Level2", StringComparison.Ordinal)
                ? FuzzOutcome.Of(Verdict.ClearError, ex.Message)
                : FuzzOutcome.Of(Verdict.HiddenError, "error without the file: " + ex.Message);
        }

        using var context = new EngineContext(seed: 1);
        // Must come before Build, or its messages are missed and a reported problem is judged as
        // silent.
        log.Listen(context.Log);
        var root = new LevelLoader(context).Build(map, "Level2");
        var level = root.GetComponent<LevelMap>()!;

        string? problem = Nonsense(map, level);
        if (problem is not null)
        {
            return log.Judge(problem);
        }

        // A sound level built with messages is still judged by them: an error gives ClearError, a
        // warning alone gives HiddenError.
        return log.HasErrors || log.HasLowerLines ? log.Judge("built with messages") : FuzzOutcome.Of(Verdict.Accepted);
    }

    // What no level of the game may be, whatever the reader let through.
    private static string? Nonsense(TmxMap map, LevelMap level)
    {
        if (map.TileWidth <= 0 || map.TileHeight <= 0)
        {
            return $"tiles of {map.TileWidth}x{map.TileHeight} pixels";
        }

        // The product is taken as long because 65536 x 65536 would wrap to 0 as int and pass. The
        // limit is 1,048,576 cells, so 1024 x 1024 is just allowed.
        if (map.Width <= 0 || map.Height <= 0 || (long)map.Width * map.Height > 1 << 20)
        {
            return $"a map of {map.Width}x{map.Height} cells";
        }

        if (level.Rooms.FirstOrDefault(r => LevelMap.GetMarkerGrid(r) is null) is { } room)
        {
            return $"room '{room.Name}' has no marker layer";
        }

        foreach (var layer in Objects(map.Layers))
        {
            foreach (var o in layer.Objects)
            {
                if (!float.IsFinite(o.X) || !float.IsFinite(o.Y) || !float.IsFinite(o.Width) || !float.IsFinite(o.Height))
                {
                    return $"object '{o.Name}' at ({o.X}, {o.Y}) size {o.Width}x{o.Height}";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Walks groups depth first, so object layers nested at any level are yielded in map order.
    /// </summary>
    private static IEnumerable<TmxObjectLayer> Objects(IReadOnlyList<TmxLayer> layers)
    {
        foreach (var layer in layers)
        {
            if (layer is TmxObjectLayer objects)
            {
                yield return objects;
            }
            else if (layer is TmxGroupLayer group)
            {
                foreach (var inner in Objects(group.Layers))
                {
                    yield return inner;
                }
            }
        }
    }
}
