using System.Globalization;

namespace Vantor.Shared;

/// <summary>
/// Reads the fields of one table line. Numbers use the invariant form ("1.5") whatever the player's
/// locale, so every machine loads the same catalogue; every error names resource, line and field.
/// </summary>
internal readonly struct FieldReader(string resource, int lineNumber, string[] fields)
{
    public string Text(int index) => fields[index];

    /// <summary>
    /// A size: empty for absent, else a finite number above zero. The parser takes "NaN", "Infinity" and
    /// overflowing exponents as numbers, and a zero or negative size would only surface later as a nonsense ratio.
    /// </summary>
    public double? OptionalMeasurement(int index, string name)
    {
        var field = fields[index];
        if (field.Length == 0)
        {
            return null;
        }
        if (!double.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw Error(index, name, $"{Quote(field)} is not a number");
        }
        if (!double.IsFinite(value) || value <= 0)
        {
            throw Error(index, name, $"{Quote(field)} is not a possible size: a measurement must be a number above zero");
        }
        return value;
    }

    public int Integer(int index, string name)
    {
        var field = fields[index];
        if (int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        throw Error(index, name, $"{Quote(field)} is not an integer");
    }

    /// <summary>A comma-separated list of ids; an empty field or an empty piece is an error.</summary>
    public void IdList(int index, string name, List<int> into)
    {
        foreach (var piece in fields[index].Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                throw Error(index, name, fields[index].Length == 0
                    ? "the list of ids is empty"
                    : $"{Quote(piece)} in {Quote(fields[index])} is not an id");
            }
            into.Add(id);
        }
    }

    /// <summary>The enumerator named exactly by the field, or the default for anything else.</summary>
    public static TEnum NameOrDefault<TEnum>(string field)
        where TEnum : struct, Enum =>
        Array.IndexOf(Enum.GetNames<TEnum>(), field) is var i and >= 0 ? Enum.GetValues<TEnum>()[i] : default;

    // a description pasted into a number's column must not fill the error screen
    private static string Quote(string field) => field.Length <= 40 ? $"'{field}'" : $"'{field[..40]}\u2026'";

    public ContentFormatException Error(int index, string name, string problem) =>
        new(resource, lineNumber, $"{index} ({name})", problem);
}
