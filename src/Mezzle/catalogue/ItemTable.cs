using Mezzle.Measures;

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
        References(f, 11, "HeightReferenceObjects", thing, SizeDimension.Height, thing.HeightReferenceObjects);
        References(f, 12, "WeightReferenceObjects", thing, SizeDimension.Weight, thing.WeightReferenceObjects);
        References(f, 13, "WidthReferenceObjects", thing, SizeDimension.Width, thing.WidthReferenceObjects);
        References(f, 14, "VolumeReferenceObjects", thing, SizeDimension.Volume, thing.VolumeReferenceObjects);
        return thing;
    }

    // an item with no size in a dimension is never compared in it, so it may name no yardsticks for it
    private static void References(FieldReader f, int index, string name, Thing thing, SizeDimension dimension, List<int> into)
    {
        if (f.Text(index).Length == 0 && thing.SizeIn(dimension) is null)
        {
            return;
        }
        f.IdList(index, name, into);
    }
}
