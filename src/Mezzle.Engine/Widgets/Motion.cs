using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// Whether movement is reduced for this player: intros start at their end and page lists cut to their
/// page instead of sliding. The game sets it from the player's choice.
/// </summary>
public static class Motion
{
    public static bool Reduced
    {
        get => Services.Part<State>().Reduced;
        set => Services.Part<State>().Reduced = value;
    }

    private sealed class State
    {
        public bool Reduced;
    }
}
