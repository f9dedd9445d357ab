using Mezzle.SoundSynth.Synthesis;

namespace Mezzle.SoundSynth.Clips;

/// <summary>One game sound: its name, how long it may be, and how it is composed.</summary>
/// <param name="Loops">Played repeatedly back to back, so its end must run into its start without a click.</param>
public sealed record ClipDefinition(string Name, LengthBudget Budget, Func<Track> Compose, bool Loops = false)
{
    /// <summary>The path the game loads it by.</summary>
    public string ResourcePath => "Audio/" + Name;

    public string FileName => Name + ".wav";
}
