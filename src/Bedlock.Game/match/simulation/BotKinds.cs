/*
 * Turns command-line names into bot kinds, whatever their case, and back into lower case. Name
 * follows the enum by itself, but a new kind also needs its case in TryParse and its word in List.
 */
namespace Bedlock.Game.Match.Simulation;

/// <summary>The bots' names as the command line writes them.</summary>
public static class BotKinds
{
    public const string List = "careful, greedy or idle";

    public static bool TryParse(string? text, out BotKind kind)
    {
        switch (text?.ToLowerInvariant())
        {
            case "careful":
                kind = BotKind.Careful;
                return true;
            case "greedy":
                kind = BotKind.Greedy;
                return true;
            case "idle":
                kind = BotKind.Idle;
                return true;
            default:
                // Null and unknown names both end here; only the false result tells them from
                // "careful".
                kind = BotKind.Careful;
                return false;
        }
    }

    public static string Name(BotKind kind) => kind.ToString().ToLowerInvariant();
}
