namespace Mezzle.PackageCheck;

/// <summary>What a check found: every rule it looked at, and those that failed.</summary>
internal sealed class Findings
{
    private readonly List<string> _Failures = [];
    private int _Checked;

    public IReadOnlyList<string> Failures => _Failures;

    public int Checked => _Checked;

    public void Expect(bool holds, string rule)
    {
        _Checked++;
        if (!holds)
        {
            _Failures.Add(rule);
        }
    }

    /// <summary>Runs a check that reads a file's insides; a file too broken to read fails the rule.</summary>
    public void Expect(Func<bool> holds, string rule)
    {
        bool result;
        try
        {
            result = holds();
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or System.Xml.XmlException)
        {
            rule += $" ({e.Message})";
            result = false;
        }
        Expect(result, rule);
    }
}
