/*
 * Feeds the engine's input state from a MonoGame keyboard snapshot, by walking a table of key
 * pairs that is built once and then only read.
 */
using Bedlock.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Bedlock.Engine.MonoGame;

/// <summary>Which MonoGame key feeds which engine key; the engine knows only the keys the game reads.</summary>
internal static class KeyboardMap
{
    private static readonly (Keys From, Key To)[] s_pairs = Build();

    /// <summary>Copies the keyboard into the input state's raw keys.</summary>
    public static void Inject(in KeyboardState keyboard, InputState input)
    {
        for (int i = 0; i < s_pairs.Length; i++)
        {
            // Keys that are up are injected too, as false, so a release reaches the input state as
            // well as a press.
            input.InjectKey(s_pairs[i].To, keyboard.IsKeyDown(s_pairs[i].From));
        }
    }

    private static (Keys, Key)[] Build()
    {
        var pairs = new List<(Keys, Key)>
        {
            (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
            (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Escape, Key.Escape), (Keys.Tab, Key.Tab),
            (Keys.Back, Key.Backspace), (Keys.OemTilde, Key.Backquote),
            (Keys.LeftShift, Key.LeftShift), (Keys.LeftControl, Key.LeftControl),
            (Keys.LeftAlt, Key.LeftAlt), (Keys.RightAlt, Key.RightAlt),
        };

        for (int i = 0; i < 26; i++)
        {
            // Adding an offset works only while both enums number A to Z consecutively: i = 2
            // gives Keys.C, and Key.C must sit two after Key.A.
            pairs.Add((Keys.A + i, Key.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            // These are the digits of the main row; the number pad has its own Keys values, which
            // are not paired here.
            pairs.Add((Keys.D0 + i, Key.D0 + i));
        }

        for (int i = 0; i < 12; i++)
        {
            // The last step, i = 11, pairs F12.
            pairs.Add((Keys.F1 + i, Key.F1 + i));
        }

        return pairs.ToArray();
    }
}
