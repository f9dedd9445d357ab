using System.Text.Json;

namespace Mezzle.Engine.Resources;

/// <summary>The one JSON form of import records, shared by the converter and the loader.</summary>
public static class ImportRecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    public static string Write(ImportRecord record) => JsonSerializer.Serialize(record, Options) + "\n";
}
