/*
 * Converts the settings dictionary to and from the bytes of the settings file, without touching
 * the disk itself. Both directions accept the same two value types, int and string. They report
 * trouble differently: Write throws on a type it cannot store, while TryRead returns null with a
 * reason, which FileSettingsStore logs when it loads a file and sets it aside.
 */
using System.Text;
using System.Text.Json;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// The settings file: one JSON object whose values are integers or texts. Anything else
/// (not JSON, not an object, a fraction, a boolean, a nested value) makes the whole file unreadable,
/// because a half-understood file would be rewritten without the parts we skipped.
/// </summary>
internal static class SettingsFileFormat
{
    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            // Ordinal order makes equal settings give equal bytes, whatever order the dictionary
            // holds them in.
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                switch (value)
                {
                    case int i:
                        json.WriteNumber(key, i);
                        break;
                    case string s:
                        json.WriteString(key, s);
                        break;
                    default:
                        // The store builds these bytes before it opens its temporary file, so
                        // throwing here leaves the file on disk as it was.
                        throw new InvalidOperationException($"setting {key} holds a {value.GetType().Name}");
                }
            }
            json.WriteEndObject();
        }
        // Added after the JSON writer is disposed, since only then are all its bytes in the
        // buffer.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The values in <paramref name="bytes"/>, or null with the reason it cannot be read.</summary>
    public static Dictionary<string, object>? TryRead(byte[] bytes, out string problem)
    {
        problem = "";
        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {document.RootElement.ValueKind}, not an object";
                return null;
            }
            // An empty object gives an empty dictionary, not null: it is a readable file with no
            // settings. A name that occurs twice keeps its last value.
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var element = property.Value;
                // 900 passes; 1.5 and 2147483648 (one above int.MaxValue) do not, and end in the
                // rejecting branch below.
                if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i))
                {
                    values[property.Name] = i;
                }
                else if (element.ValueKind == JsonValueKind.String)
                {
                    values[property.Name] = element.GetString()!;
                }
                else
                {
                    problem = $"\"{Truncate(property.Name)}\" holds {Describe(element)}, not an integer or a text";
                    return null;
                }
            }
            return values;
        }
    }

    /// <summary>
    /// A number is quoted as written, because its kind alone would not show why it was refused;
    /// true, for example, is described as "True".
    /// </summary>
    private static string Describe(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number ? $"the number {Truncate(element.GetRawText())}" : element.ValueKind.ToString();

    /// <summary>
    /// Keeps a long name or number from flooding the log: 41 characters become the first 40 plus
    /// three dots, which is the capacity of 43.
    /// </summary>
    private static string Truncate(string text) => text.Length <= 40 ? text : new StringBuilder(text, 0, 40, 43).Append("...").ToString();
}
