using System.Text;
using System.Text.Json;

namespace Bedlock.Game.Match.Simulation;

/// <summary>
/// How one simulated match went, and its line of the simulation's output.
/// </summary>
/// <param name="Seed">The seed the match was played with; <c>--simulate 1 --seed</c> it replays it.</param>
/// <param name="Won">The ghost was killed before the user.</param>
/// <param name="Seconds">Game seconds from the start of the match to its end.</param>
/// <param name="GhostMaxLevel">The highest level the ghost reached.</param>
/// <param name="AiRoomsFallen">Game minutes from the start at which each roommate was killed in its
/// room, in the order they fell.</param>
/// <param name="Coins">Coins the user's character earned in the match (its walk to the bed included).</param>
/// <param name="Built">Purchases the bot made: props built plus levels raised.</param>
public sealed record SimulatedMatch(int Seed, bool Won, double Seconds, int GhostMaxLevel, IReadOnlyList<double> AiRoomsFallen, int Coins, int Built)
{
    /// <summary>One JSON object on one line, its fields in the order the format fixes.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", Seed);
            json.WriteString("result", Won ? "win" : "lose");
            json.WriteNumber("seconds", Math.Round(Seconds, 1));
            json.WriteNumber("ghostMaxLevel", GhostMaxLevel);
            json.WriteStartArray("aiRoomsFallen");
            foreach (double minute in AiRoomsFallen)
            {
                json.WriteNumberValue(Math.Round(minute, 2));
            }

            json.WriteEndArray();
            json.WriteNumber("coins", Coins);
            json.WriteNumber("built", Built);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
