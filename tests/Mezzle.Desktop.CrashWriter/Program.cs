using Mezzle.Desktop.Platform;
using Mezzle.Engine.Headless;

// usage: CrashWriter FOLDER COUNT — sets "counter" to the next value COUNT times, printing each value once
// it is stored, so the parent knows which write was in flight when it killed us.
// usage: CrashWriter FOLDER COUNT KEY up|down — one of several writers at once: sets KEY to 1..COUNT and the
// rising "overallHighScore" to 1..COUNT or COUNT-1..0, checking after each save that neither went back
// usage: CrashWriter log FOLDER crash|wait — logs three lines through the player's files kept in FOLDER, then
// dies of an exception nothing catches, or prints "ready" and waits to be ended from outside
if (args[0] == "log")
{
    var files = PlayerFiles.Open(new UserFolders(Path.Combine(args[1], "config"), Path.Combine(args[1], "data"), Path.Combine(args[1], "data")), TextWriter.Null);
    for (var i = 1; i <= 3; i++)
    {
        files.Log.Log($"line {i} before the end");
    }
    if (args[2] == "crash")
    {
        throw new InvalidOperationException("the crash nothing caught");
    }
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
}
var folder = args[0];
var count = int.Parse(args[1]);
if (args.Length == 4)
{
    return Concurrent(folder, count, args[2], args[3] == "up");
}
var log = new RecordingLog();
var store = new FileSettingsStore(folder, log, () => DateTime.Now);
if (log.Lines.Count > 0)
{
    Console.Error.WriteLine(string.Join('\n', log.Lines));
    return 3;
}
if (!store.HasKey("pad"))
{
    // bulk makes a torn write likely to show
    store.SetString("pad", new string('p', 8192));
}
var start = store.GetInt("counter");
for (var i = 1; i <= count; i++)
{
    store.SetInt("counter", start + i);
    Console.Out.WriteLine(start + i);
    Console.Out.Flush();
}
return 0;

static int Concurrent(string folder, int count, string key, bool up)
{
    const string high = "overallHighScore";
    var log = new RecordingLog();
    var store = new FileSettingsStore(folder, log, () => DateTime.Now, risingKeys: [high]);
    var lastHigh = 0;
    for (var i = 1; i <= count; i++)
    {
        store.SetInt(key, i);
        store.SetInt(high, up ? i : count - i);
        if (store.GetInt(key) != i)
        {
            Console.Error.WriteLine($"{key}: stored {i}, read {store.GetInt(key)}");
            return 4;
        }
        var h = store.GetInt(high);
        if (h < lastHigh)
        {
            Console.Error.WriteLine($"{key}: the high score went down from {lastHigh} to {h}");
            return 5;
        }
        lastHigh = h;
    }
    if (log.Lines.Count > 0)
    {
        Console.Error.WriteLine(string.Join('\n', log.Lines));
        return 3;
    }
    return 0;
}
