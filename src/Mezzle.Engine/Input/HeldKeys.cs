namespace Mezzle.Engine.Input;

/// <summary>
/// The keys held down, each with when it went down and the repeats it has had, so a held key repeats on
/// the <see cref="HoldRepeat"/> rule rather than on the system's own key repeat.
/// </summary>
public sealed class HeldKeys
{
    private readonly Dictionary<Key, Held> _Held = [];

    public int Count => _Held.Count;

    public void Down(Key key, bool shift, double now) => _Held[key] = new Held(shift, now);

    public void Up(Key key) => _Held.Remove(key);

    public void Clear() => _Held.Clear();

    /// <summary>Adds to <paramref name="into"/> the repeats due by <paramref name="now"/>, oldest first per key, and counts them as had.</summary>
    public void TakeDue(double now, List<KeyPressed> into)
    {
        foreach (var (key, held) in _Held)
        {
            for (var due = HoldRepeat.DueAfter(now - held.Since); held.Repeats < due; held.Repeats++)
            {
                into.Add(new KeyPressed(key, held.Shift, Repeat: true));
            }
        }
    }

    private sealed class Held(bool shift, double since)
    {
        public bool Shift { get; } = shift;

        public double Since { get; } = since;

        public int Repeats { get; set; }
    }
}
