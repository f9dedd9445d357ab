using Mezzle.Engine.Platform;

namespace Mezzle.Engine.Audio;

/// <summary>
/// The one level every sound source plays at, from 0 (silent) to 1; the game sets it from the player's
/// choice. At 0 nothing is started at all, so a muted game does no sound work.
/// </summary>
public static class AudioLevel
{
    public static float Master
    {
        get => Services.Part<State>().Master;
        set => Services.Part<State>().Master = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    private sealed class State
    {
        public float Master = 1f;
    }
}
