using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;

namespace Mezzle.Quiz.Screen;

/// <summary>Esc on the quiz screen pauses the run (or, at its end, goes back to the menu) instead of leaving at once.</summary>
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
