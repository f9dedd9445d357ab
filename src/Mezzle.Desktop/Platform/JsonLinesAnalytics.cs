/*
 * Appends each analytics event to a file as one self-contained JSON line, and stops recording
 * after a log message when the file fails. The constructor opens the file; CustomEvent turns an
 * event into text through FormatLine and WriteTyped, then writes it under the lock. The writer
 * field doubles as the on/off state: while it is null, events are dropped. Nothing reopens it, so
 * recording again takes a new instance.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Mezzle.Engine.Platform;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// Analytics events appended to a JSON Lines file, one event a line:
/// <c>{"time":"…","name":"…","values":{"k":{"type":"int","value":3}}}</c>. The type is written
/// beside each value because JSON alone cannot tell an int from a double that happens to be whole.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    private readonly Lock _Gate = new();
    private readonly Func<DateTime> _Now;
    private readonly IDebugLog _Log;
    /// <summary>
    /// Null after a failed open, a failed write or Dispose. Once construction is over it is read
    /// and changed only under _Gate.
    /// </summary>
    private StreamWriter? _Writer;

    public JsonLinesAnalytics(string filePath, Func<DateTime> now, IDebugLog log)
    {
        FilePath = filePath;
        _Now = now;
        _Log = log;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // Append keeps what earlier runs wrote, and the ReadWrite share lets other handles use
            // the file meanwhile. Without a byte order mark, a new file's first line is plain JSON
            // like the rest.
            _Writer = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _Log.Log($"analytics: cannot write {filePath}: {e.Message}; events are dropped");
        }
    }

    public string FilePath { get; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> data)
    {
        // Formatting happens before the lock, so it holds up no other thread; lines from two
        // threads can therefore land slightly out of time order.
        var line = FormatLine(_Now(), name, data);
        lock (_Gate)
        {
            if (_Writer is null)
            {
                return;
            }
            try
            {
                _Writer.Write(line);
                _Writer.Write('\n');
                // Flushing per event keeps a finished line from waiting in the writer's buffer,
                // where it would be lost if the process died.
                _Writer.Flush();
            }
            catch (IOException e)
            {
                _Log.Log($"analytics: writing {FilePath} failed: {e.Message}; events are dropped");
                _Writer.Dispose();
                // With the field null, a failing disk is reported once instead of at each event.
                _Writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_Gate)
        {
            // Clearing the field afterwards lets a second Dispose do nothing and a late
            // CustomEvent return early.
            _Writer?.Dispose();
            _Writer = null;
        }
    }

    internal static string FormatLine(DateTime time, string name, IReadOnlyDictionary<string, object> data)
    {
        using var buffer = new MemoryStream();
        // This inner using must end before the buffer is read, because disposing the JSON writer
        // flushes its last bytes. Its default output is unindented and escapes line breaks in
        // strings, which keeps an event on one line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("values");
            foreach (var (key, value) in data)
            {
                json.WriteStartObject(key);
                WriteTyped(json, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteTyped(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case int i:
                json.WriteString("type", "int");
                json.WriteNumber("value", i);
                break;
            case long l:
                json.WriteString("type", "long");
                json.WriteNumber("value", l);
                break;
            // WriteNumber throws on NaN and infinity, hence the guard: double.NaN falls to the
            // default case and becomes type "Double" with the text "NaN".
            case double d when double.IsFinite(d):
                json.WriteString("type", "double");
                json.WriteNumber("value", d);
                break;
            case float f when float.IsFinite(f):
                json.WriteString("type", "float");
                json.WriteNumber("value", f);
                break;
            case bool b:
                json.WriteString("type", "bool");
                json.WriteBoolean("value", b);
                break;
            case string s:
                json.WriteString("type", "string");
                json.WriteString("value", s);
                break;
            default:
                // non-finite numbers and other objects keep their text form, typed by their .NET name
                json.WriteString("type", value.GetType().Name);
                json.WriteString("value", Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
