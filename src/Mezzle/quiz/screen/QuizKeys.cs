using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;

namespace Mezzle.Quiz.Screen;

/// <summary>
/// Esc on the quiz screen pauses the run (or, at its end, goes back to the menu) instead of leaving at once.
/// It sits on the home control, which the answer and run-over panels leave in reach, so Esc works beside them.
/// </summary>
public sealed class QuizKeys : Component, IKeyHandler
{
    public ChallengeInit Quiz = null!;

    public void OnKey(KeyEventData e)
    {
        if (e.Key != Key.Escape || e.Repeat)
        {
            return;
        }
        Quiz.Escape();
        e.Handled = true;
    }
}
