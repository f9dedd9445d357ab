using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Quiz.Screen;

/// <summary>The pause panel's objects: a scrim over the screen and a card with the run's state and two choices.</summary>
internal sealed record PauseParts(SceneObject Panel, Panel Card, TextLabel Title, RichTextLabel Text, Button Resume, Button Leave);
