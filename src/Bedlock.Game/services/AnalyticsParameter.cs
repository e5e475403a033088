/*
 * Carries a name with a value that is a whole number, a floating-point number or text. The Of
 * overloads are the way to build a filled one: the argument's type picks the kind, and the fields
 * of the other kinds stay at 0 or null. Value and ToString then read the field Kind points to.
 */
using System.Globalization;

namespace Bedlock.Game.Services;

/// <summary>One named, typed parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, long integer, double number, string? text)
    {
        Name = name;
        Kind = kind;
        Integer = integer;
        Double = number;
        Text = text;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    public long Integer { get; }

    public double Double { get; }

    public string? Text { get; }

    /// <summary>
    /// An int argument lands here too, since C# prefers long over double for it.
    /// </summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsParameterKind.Integer, value, 0, null);

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsParameterKind.Double, 0, value, null);

    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsParameterKind.String, 0, 0, value);

    /// <summary>The value as its kind holds it, for readers that do not care about the kind.</summary>
    public object Value => Kind switch
    {
        AnalyticsParameterKind.Integer => Integer,
        AnalyticsParameterKind.Double => Double,
        _ => Text ?? string.Empty,
    };

    /// <summary>
    /// Of("level", 3) gives "level=3 (Integer)"; the invariant culture keeps the decimal point a
    /// dot.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name}={Value} ({Kind})");
}
