using System.Numerics;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Input;

/// <summary>
/// Tells the second press of a double click (soon after the last press and near it) from a press of its
/// own. The second press is meant for what the first one pressed: it may press a control that was near
/// there at the series' first press, but not one that appeared since (shown, uncovered, moved in or
/// woken), such as the button a panel puts where the one just pressed was.
/// </summary>
public sealed class DoubleClick
{
    private double _LastPressTime = double.NegativeInfinity;
    private Vector2 _LastPressPosition;
    private readonly List<Component> _ThereAtFirstPress = [];

    /// <summary>A press this many seconds or less after the last one, and near it, is part of a double click with it.</summary>
    public double Seconds { get; set; } = 0.4;

    /// <summary>How far from the last press, in window pixels, a press may be and still be part of a double click.</summary>
    public float Distance { get; set; } = 8f;

    /// <summary>Whether a press at <paramref name="p"/> at <paramref name="now"/> may press what it hit.</summary>
    public bool LetsPress(Vector2 p, SceneObject? hit, IReadOnlyList<SceneObject> roots, double now)
    {
        var second = now - _LastPressTime <= Seconds && Vector2.Distance(p, _LastPressPosition) <= Distance;
        _LastPressTime = now;
        _LastPressPosition = p;
        if (!second)
        {
            NoteControlsAround(p, roots);
            return true;
        }
        return ControlOf(hit) is not { } control || _ThereAtFirstPress.Contains(control);
    }

    /// <summary>Makes the next press one of its own: a key between two presses means the second was meant.</summary>
    public void Break() => _LastPressTime = double.NegativeInfinity;

    // read where a second press could land: around the first, as far as a double click reaches
    private void NoteControlsAround(Vector2 p, IReadOnlyList<SceneObject> roots)
    {
        _ThereAtFirstPress.Clear();
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var at = p + new Vector2(dx, dy) * Distance;
                if (ControlOf(HitTester.Pick(roots, at)) is { } control && !_ThereAtFirstPress.Contains(control))
                {
                    _ThereAtFirstPress.Add(control);
                }
            }
        }
    }

    /// <summary>The component a press on the object acts on; a button that cannot be pressed is none.</summary>
    private static Component? ControlOf(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerClickHandler or IBeginDragHandler or IDragHandler)
                {
                    return c is Button { Interactable: false } ? null : c;
                }
            }
        }
        return null;
    }
}
