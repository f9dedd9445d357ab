namespace Mezzle.Explore;

/// <summary>What a spinner's graphics show within the current step of a hold.</summary>
public enum SpinnerAnimationState
{
    None = 0,
    Transition = 1,
    Image = 2,
}
