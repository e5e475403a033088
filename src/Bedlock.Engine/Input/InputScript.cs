using System.Globalization;
using System.Numerics;

namespace Bedlock.Engine.Input;

/// <summary>
/// Input written down in advance, so a run with a window or without one can be driven the same
/// way every time (screenshots of a flow, replays of a bug). One command a line, by frame number:
/// <code>
/// # comments and blank lines are ignored
/// 30 key Left down      # a key stays held until its "up"
/// 90 key Left up
/// 120 down 270 480      # press the pointer at screen pixel (270, 480)
/// 125 move 300 480      # drag while held
/// 130 up                # release where it is
/// 150 wheel -2           # turn the wheel two notches towards the player (down a list)
/// 160 wheel 1 270 600    # move the pointer there and turn the wheel one notch away
/// </code>
/// While a script drives the input it owns it: the host's real devices are ignored.
/// </summary>
public sealed class InputScript
{
    private readonly List<Command> m_commands;
    private readonly bool[] m_held = new bool[(int)Enum.GetValues<Key>().Max() + 1];
    private int m_next;
    private Vector2 m_pointer;
    private bool m_pressed;
    private float m_wheel;

    private InputScript(List<Command> commands)
    {
        m_commands = commands;
    }

    /// <summary>The frame of the last command; a run should go at least this far.</summary>
    public long LastFrame => m_commands.Count == 0 ? 0 : m_commands[^1].Frame;

    /// <summary>Reads a script; null with the line number and the fault when a line is not understood.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<Command>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            string[] words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            if (!TryParse(words, out var command, out string fault))
            {
                error = $"line {i + 1}: {fault}";
                return null;
            }

            if (commands.Count > 0 && command.Frame < commands[^1].Frame)
            {
                error = $"line {i + 1}: frame {command.Frame} comes before the previous line's frame {commands[^1].Frame}";
                return null;
            }

            commands.Add(command);
        }

        error = null;
        return new InputScript(commands);
    }

    /// <summary>Carries out the commands of <paramref name="frame"/> (and any skipped before it),
    /// then hands the whole scripted state to <paramref name="input"/>. Call it between frames,
    /// after the host's own device poll, so the script has the last word.</summary>
    public void Apply(InputState input, long frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        while (m_next < m_commands.Count && m_commands[m_next].Frame <= frame)
        {
            var c = m_commands[m_next++];
            switch (c.Kind)
            {
                case CommandKind.Key:
                    m_held[(int)c.Key] = c.Down;
                    break;
                case CommandKind.Pointer:
                    if (c.Position is Vector2 at)
                    {
                        m_pointer = at;
                    }

                    m_pressed = c.Down;
                    break;
                case CommandKind.Move:
                    m_pointer = c.Position!.Value;
                    break;
                case CommandKind.Wheel:
                    if (c.Position is Vector2 over)
                    {
                        m_pointer = over;
                    }

                    m_wheel += c.Notches;
                    break;
            }
        }

        input.InjectPointer(m_pointer, m_pressed);

        // Every frame, so a wheel turned on the real mouse does not slip past the script.
        input.InjectWheel(m_wheel);
        m_wheel = 0f;
        for (int k = 1; k < m_held.Length; k++)
        {
            input.InjectKey((Key)k, m_held[k]);
        }
    }

    private static bool TryParse(string[] w, out Command command, out string fault)
    {
        command = default;
        if (!long.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
        {
            fault = $"'{w[0]}' is not a frame number";
            return false;
        }

        string verb = w.Length > 1 ? w[1].ToLowerInvariant() : string.Empty;
        switch (verb)
        {
            case "key" when w.Length == 4 && Enum.TryParse(w[2], ignoreCase: true, out Key key) && key != Key.None
                && Enum.IsDefined(key) && (w[3] is "down" or "up"):
                command = new Command(frame, CommandKind.Key, key, w[3] == "down", null, 0f);
                fault = string.Empty;
                return true;
            case "down" or "up" when w.Length == 2:
                command = new Command(frame, CommandKind.Pointer, Key.None, verb == "down", null, 0f);
                fault = string.Empty;
                return true;
            case "down" or "up" or "move" when w.Length == 4 && TryPoint(w[2], w[3], out var at):
                command = new Command(frame, verb == "move" ? CommandKind.Move : CommandKind.Pointer, Key.None, verb == "down", at, 0f);
                fault = string.Empty;
                return true;
            case "wheel" when (w.Length == 3 || (w.Length == 5 && TryPoint(w[3], w[4], out _))) && TryNotches(w[2], out float notches):
                Vector2? over = w.Length == 5 && TryPoint(w[3], w[4], out var p) ? p : null;
                command = new Command(frame, CommandKind.Wheel, Key.None, false, over, notches);
                fault = string.Empty;
                return true;
            default:
                fault = "expected 'N key NAME down|up', 'N down|up [X Y]', 'N move X Y' or 'N wheel NOTCHES [X Y]'";
                return false;
        }
    }

    private static bool TryPoint(string x, string y, out Vector2 at)
    {
        bool ok = float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
            & float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py);
        at = new Vector2(px, py);
        return ok && float.IsFinite(px) && float.IsFinite(py);
    }

    private static bool TryNotches(string text, out float notches) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out notches) && float.IsFinite(notches);

    private enum CommandKind
    {
        Key,
        Pointer,
        Move,
        Wheel,
    }

    private readonly record struct Command(long Frame, CommandKind Kind, Key Key, bool Down, Vector2? Position, float Notches);
}
