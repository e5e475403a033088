using System.Globalization;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Game.Match;

/// <summary>
/// The switches file: one <c>Name = value</c> a line (a flag takes on/off, true/false or 1/0, a
/// number a whole number), <c>#</c> starts a comment. A file with any line it cannot read is
/// ignored as a whole, with an error line (the default filter shows errors only) that names the line:
/// half a set of switches would record a different session from the one asked for.
/// </summary>
public static class TouFangSwitchFile
{
    /// <summary>The values of a good file by switch, or null (and a logged reason) for a bad one.</summary>
    public static IReadOnlyList<(TouFangSwitch Switch, int Value)>? Parse(string text, string source, Log log)
    {
        var values = new List<(TouFangSwitch, int)>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            line = line.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            string? problem = ReadLine(line, out var entry);
            if (problem is not null)
            {
                log.Error($"switches file {source} ignored: line {i + 1}: {problem}");
                return null;
            }

            values.Add(entry);
        }

        return values;
    }

    /// <summary>Reads <paramref name="path"/>; a missing or unreadable file is logged and null.</summary>
    public static IReadOnlyList<(TouFangSwitch Switch, int Value)>? Read(string path, Log log)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"switches file {path} ignored: {ex.Message}");
            return null;
        }

        return Parse(text, path, log);
    }

    /// <summary>Sets the file's values on <paramref name="controller"/>; they apply on its next frame.</summary>
    public static void ApplyTo(TouFangController controller, IReadOnlyList<(TouFangSwitch Switch, int Value)> values)
    {
        foreach (var (sw, value) in values)
        {
            sw.Set(controller, value);
        }
    }

    private static string? ReadLine(string line, out (TouFangSwitch, int) entry)
    {
        entry = default;
        int eq = line.IndexOf('=', StringComparison.Ordinal);
        if (eq < 0)
        {
            return $"'{line}' is not 'Name = value'";
        }

        string name = line[..eq].Trim();
        string value = line[(eq + 1)..].Trim();
        if (TouFangSwitch.Find(name) is not { } sw)
        {
            return $"no switch '{name}' (there are {string.Join(", ", TouFangSwitch.All.Select(s => s.Name))})";
        }

        if (sw.IsFlag)
        {
            int? flag = value.ToLowerInvariant() switch
            {
                "on" or "true" or "1" or "yes" => 1,
                "off" or "false" or "0" or "no" => 0,
                _ => null,
            };
            if (flag is null)
            {
                return $"{sw.Name} takes on or off, not '{value}'";
            }

            entry = (sw, flag.Value);
            return null;
        }

        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            return $"{sw.Name} takes a whole number, not '{value}'";
        }

        entry = (sw, number);
        return null;
    }
}
