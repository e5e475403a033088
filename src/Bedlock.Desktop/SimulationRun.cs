using Bedlock.Engine;
using Bedlock.Game.Match.Simulation;

namespace Bedlock.Desktop;

/// <summary>
/// --simulate: whole matches without a window, their lines on standard output and nothing else
/// there (the log goes to standard error, at the level --log asks for). The saves are never
/// touched: each match keeps its profile in memory, in a scratch data folder.
/// </summary>
public static class SimulationRun
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("bedlock-simulate-");
        try
        {
            var simulation = new MatchSimulation(new EngineOptions { DataDirectory = data.FullName })
            {
                Bot = options.SimulatedBot,
                GhostLevel = options.SimulatedGhost,
                LogLevel = options.LogLevel,
            };
            simulation.Run(options.Simulate ?? 1, options.Seed, output);
            return 0;
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"Bedlock: {ex.Message}");
            return 1;
        }
        finally
        {
            try
            {
                data.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A scratch folder left in the temporary folder harms nobody.
            }
        }
    }
}
