using System.Text.Json;

namespace Mezzle.Engine.Resources;

/// <summary>
/// The one JSON form of import records, shared by the converter and the loader; generated, so a trimmed
/// build reads records without reflection.
/// </summary>
public static class ImportRecordJson
{
    public static string Write(ImportRecord record) => JsonSerializer.Serialize(record, ImportRecordJsonContext.Default.ImportRecord) + "\n";

    public static ImportRecord? Read(string json) => JsonSerializer.Deserialize(json, ImportRecordJsonContext.Default.ImportRecord);
}
