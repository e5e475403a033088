/*
 * Parses the arguments, answers a mistake with exit code 2 and --help with 0, otherwise starts
 * DesktopLauncher.
 */
using Bedlock.Desktop;

var options = LaunchOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine($"Bedlock: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

return DesktopLauncher.Run(options);
