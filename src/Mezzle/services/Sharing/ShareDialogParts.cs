using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Sharing;

/// <summary>The share dialog's objects that its arrangement places, as the layout made and named them.</summary>
internal sealed record ShareDialogParts(Panel Card, TextLabel Title, Panel Line, Panel Frame, SceneObject Preview,
    IReadOnlyList<TextLabel> Words, TextLabel Status, Button Save, Button Open, Button Close);
