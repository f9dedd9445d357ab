using Mezzle.Desktop.Platform;
using Mezzle.Engine.Headless;

// usage: CrashWriter FOLDER COUNT — sets "counter" to the next value COUNT times, printing each value once
// it is stored, so the parent knows which write was in flight when it killed us
var folder = args[0];
var count = int.Parse(args[1]);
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
