namespace Vantor.Shared;

/// <summary>Reads the item table: a header line, then one item per line in 19 or more tab-separated fields.</summary>
internal static class ItemTable
{
    public const int FieldCount = 19;

    /// <summary>
    /// Reads every item line in order and hands each finished item to <paramref name="add"/>, so that the
    /// items before a faulty line stay loaded when it throws.
    /// </summary>
    public static void Read(string resource, string text, Action<Thing, int> add)
    {
        var lines = ContentLines.Split(text);
        for (var i = 1; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            var fields = ContentLines.Fields(lines[i]);
            if (fields.Length < FieldCount)
            {
                throw new ContentFormatException(resource, lineNumber, null,
                    $"{fields.Length} field{(fields.Length == 1 ? "" : "s")}, an item needs {FieldCount}");
            }
            add(ReadItem(new FieldReader(resource, lineNumber, fields)), lineNumber);
        }
    }

    private static Thing ReadItem(FieldReader f)
    {
        var measurements = new RawMeasurements
        {
            Weight = f.OptionalMeasurement(5, "Weight"),
            Width = f.OptionalMeasurement(6, "Width"),
            Height = f.OptionalMeasurement(7, "Height"),
            Depth = f.OptionalMeasurement(8, "Depth"),
            Radius = f.OptionalMeasurement(9, "Radius"),
            VolumeOverride = f.OptionalMeasurement(15, "VolumeOverride"),
        };
        var thing = new Thing(measurements)
        {
            Id = f.Integer(0, "Id"),
            Singular = f.Text(1),
            Plural = f.Text(2),
            Description = f.Text(18),
            Type = FieldReader.NameOrDefault<ThingType>(f.Text(3)),
            Shape = FieldReader.NameOrDefault<ThingShape>(f.Text(4)),
            IconId = f.Integer(10, "IconId"),
        };
        f.IdList(11, "HeightReferenceObjects", thing.HeightReferenceObjects);
        f.IdList(12, "WeightReferenceObjects", thing.WeightReferenceObjects);
        f.IdList(13, "WidthReferenceObjects", thing.WidthReferenceObjects);
        f.IdList(14, "VolumeReferenceObjects", thing.VolumeReferenceObjects);
        return thing;
    }
}
