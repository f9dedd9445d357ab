/*
 * Selects the curve of an IntroTrack, which defaults to OutCubic rather than the zero value.
 */
namespace Mezzle.Engine.Widgets;

public enum Easing
{
    Linear = 0,
    OutCubic = 1,
    OutBack = 2,
}
