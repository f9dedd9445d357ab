namespace Mezzle.SoundSynth.Clips;

/// <summary>The shortest and longest a clip of some kind may be, in seconds.</summary>
public readonly record struct LengthBudget(double MinSeconds, double MaxSeconds)
{
    public bool Contains(double seconds) => seconds >= MinSeconds && seconds <= MaxSeconds;

    public override string ToString() => $"{MinSeconds:0.##}-{MaxSeconds:0.##} s";
}
