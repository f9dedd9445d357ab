using Mezzle.Engine.Scenes;

namespace Mezzle.Quiz.Screen;

/// <summary>A bar that empties while the answer panel waits, so the player sees when it moves on by itself.</summary>
internal sealed class ConfirmCountdown : Component
{
    public ChallengeInit Quiz { get; set; } = null!;

    protected override void Update()
    {
        var left = (float)Quiz.ConfirmTimeLeft;
        Rect.AnchorMax = new System.Numerics.Vector2(left, 1f);
        Object.Opacity = left > 0f ? 1f : 0f;
    }
}
