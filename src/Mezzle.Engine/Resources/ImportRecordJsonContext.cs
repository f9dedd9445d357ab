using System.Text.Json.Serialization;

namespace Mezzle.Engine.Resources;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(ImportRecord))]
internal sealed partial class ImportRecordJsonContext : JsonSerializerContext;
