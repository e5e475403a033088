using System.Diagnostics;
using System.Globalization;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Storage;

// Counts up from the stored counter and saves after every step, until killed. Each save also
// writes a padding text derived from the counter, so a reader can tell a whole file from a torn
// one. Prints "ready" once the first save is on disk. Stops by itself after a while, so a test
// that dies before killing it leaves nothing running.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Bedlock.Engine.StoreWriter DATA_DIR [SECONDS]");
    return 64;
}

double limitSeconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20.0;
var log = new Log();
var store = new KeyValueStore(args[0], log);
long counter = long.TryParse(store.GetString("counter"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long start) ? start : 0;
var clock = Stopwatch.StartNew();
bool announced = false;
while (clock.Elapsed.TotalSeconds < limitSeconds)
{
    counter++;
    store.SetString("counter", counter.ToString(CultureInfo.InvariantCulture));
    store.SetString("pad", Pad(counter));
    if (!store.Save())
    {
        return 1;
    }

    if (!announced)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}

return 0;

static string Pad(long counter) => new((char)('a' + (counter % 26)), 2000 + (int)(counter % 3000));
