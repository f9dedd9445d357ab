using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// Named triggers for a screen's animations: firing one runs the reactions registered under its name
/// and tells the host through <see cref="TriggerFired"/>. Every trigger fired is recorded, in order.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, List<Action>> _Reactions = new(StringComparer.Ordinal);
    private List<string> _Fired = [];

    public IReadOnlyList<string> FiredTriggers => _Fired;

    public event Action<string>? TriggerFired;

    /// <summary>Runs <paramref name="reaction"/> whenever <paramref name="trigger"/> fires.</summary>
    public void On(string trigger, Action reaction)
    {
        if (!_Reactions.TryGetValue(trigger, out var list))
        {
            _Reactions[trigger] = list = [];
        }
        list.Add(reaction);
    }

    public void SetTrigger(string trigger)
    {
        _Fired.Add(trigger);
        if (_Reactions.TryGetValue(trigger, out var list))
        {
            foreach (var reaction in list.ToArray())
            {
                reaction();
            }
        }
        TriggerFired?.Invoke(trigger);
    }

    protected override void OnCloned()
    {
        _Reactions = new Dictionary<string, List<Action>>(StringComparer.Ordinal);
        _Fired = [];
        TriggerFired = null;
    }
}
