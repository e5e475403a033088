using System.Reflection;
using BenchmarkDotNet.Running;

namespace Bedlock.Bench;

/// <summary>
/// Runs the BenchmarkDotNet suites, or with <c>--quick</c> the quick figures every benchmark class
/// offers through a static <c>Quick()</c> method, printed as "name: value unit" lines.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--quick"))
        {
            return RunQuick(args.Where(a => a != "--quick").ToArray());
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int RunQuick(string[] filters)
    {
        var methods = typeof(Program).Assembly.GetTypes()
            .Select(t => t.GetMethod("Quick", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes))
            .Where(m => m is not null && m.ReturnType == typeof(IEnumerable<(string, double, string)>))
            .OrderBy(m => m!.DeclaringType!.FullName, StringComparer.Ordinal)
            .ToList();
        foreach (var method in methods)
        {
            string owner = method!.DeclaringType!.Name;
            if (filters.Length > 0 && !filters.Any(f => owner.Contains(f, StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }

            var figures = (IEnumerable<(string Name, double Value, string Unit)>)method.Invoke(null, null)!;
            foreach (var (name, value, unit) in figures)
            {
                Console.WriteLine($"{name}: {value:0.###} {unit}");
            }
        }

        return 0;
    }
}
