using System.Globalization;
using System.Text;

namespace Bedlock.Game.Match;

/// <summary>JSON string literals in the profile's form: ASCII only, upper-case hex escapes.</summary>
public static class JsonText
{
    /// <summary>Appends <paramref name="value"/> as a quoted JSON string, or null.</summary>
    public static void AppendString(StringBuilder w, string? value)
    {
        if (value is null)
        {
            w.Append("null");
            return;
        }

        w.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': w.Append("\\\""); break;
                case '\\': w.Append("\\\\"); break;
                default:
                    if (c < 0x20 || c > 0x7E)
                    {
                        // Control characters too: one escape for everything outside printable
                        // ASCII. Each UTF-16 unit goes on its own, so a character beyond the
                        // basic plane becomes its surrogate pair, as JSON prescribes.
                        w.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        w.Append(c);
                    }

                    break;
            }
        }

        w.Append('"');
    }
}
