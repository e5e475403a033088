namespace Bedlock.SoundTool.Synthesis;

/// <summary>Oscillator shapes, each a function of the phase in cycles (any real number).</summary>
public static class Wave
{
    public static double Sine(double phase) => Math.Sin(phase * 2 * Math.PI);

    public static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return p < 0.5 ? (4 * p) - 1 : 3 - (4 * p);
    }

    public static double Saw(double phase) => (2 * (phase - Math.Floor(phase))) - 1;

    public static double Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1 : -1;

    /// <summary>A square with its harshest edges taken off: a mix of square and sine reads as a soft beep.</summary>
    public static double SoftSquare(double phase) => (0.45 * Square(phase)) + (0.55 * Sine(phase));
}
