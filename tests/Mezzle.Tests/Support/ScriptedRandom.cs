namespace Mezzle.Tests.Support;

/// <summary>A generator that returns scripted draws, then repeats its last one; it records every range asked.</summary>
internal sealed class ScriptedRandom(params int[] draws) : Random
{
    private int _Next;

    public List<(int Min, int Max)> Calls { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Calls.Add((minValue, maxValue));
        var value = draws[Math.Min(_Next, draws.Length - 1)];
        _Next++;
        return value;
    }
}
