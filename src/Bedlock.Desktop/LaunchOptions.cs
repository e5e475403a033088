/*
 * Turns the command line into one object that the launcher and the run modes read. Parse walks the
 * arguments once, left to right, filling properties whose setters are private, so callers get a
 * finished, read-only result. Rules that span several options wait until the walk is over, which
 * makes the order of arguments irrelevant to them. The first mistake ends parsing with null and a
 * one-line reason, which the entry point prints above Usage.
 */
using System.Globalization;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Desktop;

/// <summary>Command-line options of the desktop executable.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Kept by hand beside the switch in Parse, so a new option or default must be entered in both.
    /// The 600 repeats HeadlessRun.DefaultFrames, and 540x960 the initial WindowWidth and
    /// WindowHeight.
    /// </summary>
    public const string Usage =
        "usage: Bedlock [options]\n" +
        "  --headless          run without a window, as fast as possible\n" +
        "  --frames N          quit cleanly after N frames (default 600 headless; with --match\n" +
        "                      headless, a few frames after the match ends, N at most)\n" +
        "  --seed N            seed of the game's random source (replays a match)\n" +
        "  --data-dir DIR      folder of the saved profile (default: $BEDLOCK_DATA_DIR, $XDG_DATA_HOME/bedlock, ~/.local/share/bedlock)\n" +
        "  --window WxH        window size in pixels, in a window (default: as the last run left it, else 540x960)\n" +
        "  --fullscreen        start in full screen (default: as the last run left it)\n" +
        "  --screenshot PATH   save the screen as PNG after --frames frames, then quit\n" +
        "  --match             start a classic match straight away; its end logs the result\n" +
        "  --script FILE       drive the input from FILE (frame-numbered key and pointer lines; see README)\n" +
        "  --lang NAME         language of the texts for this run (c_chs, ja, de, ...; default: the setting, else the system's)\n" +
        "  --log LEVEL         log lines from LEVEL up: error (default), warning or info\n" +
        "  --switches FILE     set the test switches from FILE (Name = value lines; see README)\n" +
        "  --overlay PAGE      show the debug overlay from the start: fps (the small window), console,\n" +
        "                      memory, system, screen, quality, environment or switches; also the red\n" +
        "                      frame-rate label (F1 shows or hides the overlay, F2 the label)\n" +
        "  --simulate N        play N classic matches headless, a bot in the user's place; one JSON line each, then a summary\n" +
        "  --ghost TABLE       the ghost's table in a simulation: LevelLow, LevelMedium (default) or LevelHigh\n" +
        "  --bot KIND          the bot of a simulation: careful (default), greedy or idle\n" +
        "  --help              show this text";

    public bool Headless { get; private set; }

    /// <summary>
    /// Null when --frames is absent, and each reader then picks its own fallback: HeadlessRun takes
    /// 600, PopupDemo 60. Parse lets through nothing below 1.
    /// </summary>
    public long? Frames { get; private set; }

    /// <summary>
    /// Starts from the tick count, so runs differ unless --seed fixes it; SimulationRun uses it
    /// either way.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount;

    /// <summary>
    /// Tells a chosen seed from the tick-count one, which the number alone cannot show.
    /// </summary>
    public bool SeedGiven { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>
    /// Counts only when --window was given or the settings remember no size; see WindowChoice.For.
    /// </summary>
    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    /// <summary>
    /// False means "not asked for", not "windowed": WindowChoice may still open full screen from
    /// the settings. Given together with --window, full screen wins.
    /// </summary>
    public bool Fullscreen { get; private set; }

    /// <summary>--window was given: its size wins over the one the settings remember.</summary>
    public bool WindowGiven { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool StartMatch { get; private set; }

    public bool ShowHelp { get; private set; }

    public string? ScriptPath { get; private set; }

    public Bedlock.Game.Config.LanguageName? Language { get; private set; }
    /// <summary>The test switches file asked for with --switches.</summary>
    public string? SwitchesPath { get; private set; }

    /// <summary>The overlay's page asked for with --overlay ("fps" for the small window); null: not placed.</summary>
    public string? OverlayPage { get; private set; }

    /// <summary>The log filter asked for with --log; null keeps the game's own (errors only).</summary>
    public LogLevel? LogLevel { get; private set; }

    /// <summary>Matches to simulate with --simulate; null for an ordinary run.</summary>
    public int? Simulate { get; private set; }

    public Bedlock.Game.Config.GhostAILevel SimulatedGhost { get; private set; } = Bedlock.Game.Config.GhostAILevel.LevelMedium;

    public Bedlock.Game.Match.Simulation.BotKind SimulatedBot { get; private set; } = Bedlock.Game.Match.Simulation.BotKind.Careful;

    // --ghost or --bot was given; they mean nothing without --simulate.
    private bool SimulationTuned { get; set; }

    /// <summary>Parses the arguments; on a mistake returns null and the reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        // Each return of null below sets this first, so exactly one of the result and the error is
        // null.
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the following argument as the option's value by advancing the loop's own i, so
            // the loop does not read it as an option. In "--frames 300 --match", i moves from 0 to
            // 1, and the loop's i++ then lands on --match at 2. At the end of the list it returns
            // null and leaves i alone. The value is taken as it stands, leading dash included,
            // which lets "--seed -5" work.
            string? Next()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }

                i++;
                return args[i];
            }

            // Names must match exactly, case included. An option given twice keeps its last value,
            // since the later case overwrites the earlier.
            switch (arg)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--match":
                    o.StartMatch = true;
                    break;
                // Parsing goes on after --help, so a mistake elsewhere in the arguments still
                // yields the error instead of the help.
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                case "--frames":
                    // NumberStyles.None accepts digits only, so "-5", "+5" and "1,000" fail, as
                    // does the null of a missing value. "0" does parse, hence the separate test
                    // for less than 1.
                    if (!long.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames < 1)
                    {
                        error = "--frames needs a positive whole number";
                        return null;
                    }

                    o.Frames = frames;
                    break;
                case "--seed":
                    // Unlike the counts, a seed may be negative, as the tick count it replaces can
                    // be. Numbers outside the int range are refused.
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }

                    o.Seed = seed;
                    o.SeedGiven = true;
                    break;
                case "--data-dir":
                    // Stored before it is checked, which is harmless because a failed check
                    // returns null and drops the whole object.
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir))
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath))
                    {
                        error = "--screenshot needs a file path";
                        return null;
                    }

                    break;
                case "--script":
                    o.ScriptPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScriptPath))
                    {
                        error = "--script needs a file path";
                        return null;
                    }

                    break;
                case "--lang":
                    if (!Bedlock.Game.Config.LanguageNames.TryParse(Next(), out var language))
                    {
                        error = $"--lang needs a language: {Bedlock.Game.Config.LanguageNames.List}, or a tag such as zh-CN, ja, de";
                        return null;
                    }

                    o.Language = language;
                    break;
                case "--log":
                    string? level = Next();
                    // Lower-casing lets "INFO" pass. A missing value and an unknown word both end
                    // up null here and are refused below, so after a successful parse null can
                    // only mean that --log was absent.
                    o.LogLevel = level?.ToLowerInvariant() switch
                    {
                        "error" => Engine.Diagnostics.LogLevel.Error,
                        "warning" => Engine.Diagnostics.LogLevel.Warning,
                        "info" => Engine.Diagnostics.LogLevel.Info,
                        _ => null,
                    };
                    if (o.LogLevel is null)
                    {
                        error = "--log needs error, warning or info";
                        return null;
                    }

                    break;
                case "--simulate":
                    // With at least 1 enforced here, the fallback of one match in SimulationRun
                    // applies only when the option is absent.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int matches) || matches < 1)
                    {
                        error = "--simulate needs a positive whole number of matches";
                        return null;
                    }

                    o.Simulate = matches;
                    break;
                case "--ghost":
                    string? tableName = Next();
                    // The name list comes first because Enum.TryParse alone would also accept
                    // numbers such as "1". It is case-sensitive, so "levellow" is refused;
                    // TryParse then supplies the enum value.
                    if (tableName is not ("LevelLow" or "LevelMedium" or "LevelHigh")
                        || !Enum.TryParse(tableName, out Bedlock.Game.Config.GhostAILevel table))
                    {
                        error = "--ghost needs LevelLow, LevelMedium or LevelHigh";
                        return null;
                    }

                    o.SimulatedGhost = table;
                    // Set even when the value equals the default, so "--ghost LevelMedium" without
                    // --simulate is still refused.
                    o.SimulationTuned = true;
                    break;
                case "--bot":
                    if (!Bedlock.Game.Match.Simulation.BotKinds.TryParse(Next(), out var bot))
                    {
                        error = $"--bot needs {Bedlock.Game.Match.Simulation.BotKinds.List}";
                        return null;
                    }

                    o.SimulatedBot = bot;
                    o.SimulationTuned = true;
                    break;
                case "--window":
                    if (!TryParseSize(Next(), out int w, out int h))
                    {
                        error = "--window needs a size like 540x960";
                        return null;
                    }

                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    // Makes WindowChoice ignore both the remembered size and the remembered
                    // full-screen state.
                    o.WindowGiven = true;
                    break;
                case "--switches":
                    o.SwitchesPath = Next();
                    if (string.IsNullOrWhiteSpace(o.SwitchesPath))
                    {
                        error = "--switches needs a file path";
                        return null;
                    }

                    break;
                case "--overlay":
                    // Stored in lower case, so later comparisons must use lower-case page names.
                    o.OverlayPage = Next()?.ToLowerInvariant();
                    if (o.OverlayPage is null || !DeveloperLaunch.IsOverlayPage(o.OverlayPage))
                    {
                        error = $"--overlay needs a page: {DeveloperLaunch.OverlayPages}";
                        return null;
                    }

                    break;
                default:
                    // Bare words land here too: "--match 3" reports '3' as unknown, because
                    // --match takes no value.
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }

        // Tested after the loop so that either order of the two options is caught.
        if (o.ScreenshotPath is not null && o.Headless)
        {
            error = "--screenshot needs a window; leave out --headless";
            return null;
        }

        if (o.SimulationTuned && o.Simulate is null)
        {
            error = "--ghost and --bot choose how --simulate plays; give --simulate N too";
            return null;
        }

        // Other options, such as --frames, pass this test, though SimulationRun reads only the
        // match count, seed, bot, ghost table and log level.
        if (o.Simulate is not null && (o.StartMatch || o.ScriptPath is not null || o.ScreenshotPath is not null))
        {
            error = "--simulate plays its own matches; leave out --match, --script and --screenshot";
            return null;
        }

        return o;
    }

    /// <summary>
    /// Reads a size such as "540x960", with x in either case and both sides from 64 to 8192. "540x"
    /// fails on its empty second part, "1x2x3" on having three. The out values count only when the
    /// result is true: "32x960" returns false yet leaves 32 and 960 in them.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Needed because the && chain below can stop before either TryParse has assigned its out
        // value.
        width = height = 0;
        if (text is null)
        {
            return false;
        }

        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 64 && height >= 64 && width <= 8192 && height <= 8192;
    }
}
