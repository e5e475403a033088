using System.Diagnostics;
using System.Reflection;
using BenchmarkDotNet.Running;

namespace Bedlock.Bench;

/// <summary>
/// Runs the BenchmarkDotNet suites, or with <c>--quick</c> the quick figures every benchmark class
/// offers through a static <c>Quick()</c> method, printed as "name: value unit" lines. Each class's
/// figures are taken in a process of their own, as BenchmarkDotNet does: the runtime tunes shared
/// engine code for whatever ran first, so one benchmark would otherwise shift the next one's figure.
/// </summary>
public static class Program
{
    private const string OneClassOption = "--quick-class";

    public static int Main(string[] args)
    {
        int one = Array.IndexOf(args, OneClassOption);
        if (one >= 0 && one + 1 < args.Length)
        {
            return RunClass(args[one + 1]);
        }

        if (args.Contains("--quick"))
        {
            return RunQuick(args.Where(a => a != "--quick").ToArray());
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static List<MethodInfo> QuickMethods() => typeof(Program).Assembly.GetTypes()
        .Select(t => t.GetMethod("Quick", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes))
        .Where(m => m is not null && m.ReturnType == typeof(IEnumerable<(string, double, string)>))
        .Select(m => m!)
        .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
        .ToList();

    private static int RunQuick(string[] filters)
    {
        int failed = 0;
        foreach (var method in QuickMethods())
        {
            string owner = method.DeclaringType!.Name;
            if (filters.Length > 0 && !filters.Any(f => owner.Contains(f, StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }

            failed += RunChild(owner);
        }

        return failed == 0 ? 0 : 1;
    }

    // The same executable again, for one class; its lines pass straight through.
    private static int RunChild(string owner)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }

        start.ArgumentList.Add(OneClassOption);
        start.ArgumentList.Add(owner);
        using var child = Process.Start(start);
        if (child is null)
        {
            Console.Error.WriteLine($"{owner}: could not start a benchmark process");
            return 1;
        }

        child.WaitForExit();
        return child.ExitCode == 0 ? 0 : 1;
    }

    private static int RunClass(string owner)
    {
        var method = QuickMethods().FirstOrDefault(m => m.DeclaringType!.Name == owner);
        if (method is null)
        {
            Console.Error.WriteLine($"no quick figures named {owner}");
            return 1;
        }

        var figures = (IEnumerable<(string Name, double Value, string Unit)>)method.Invoke(null, null)!;
        foreach (var (name, value, unit) in figures)
        {
            Console.WriteLine($"{name}: {value:0.###} {unit}");
        }

        return 0;
    }
}
