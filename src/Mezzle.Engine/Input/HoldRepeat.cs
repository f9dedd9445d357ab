namespace Mezzle.Engine.Input;

/// <summary>
/// When something held presses again: first <see cref="DelaySeconds"/> after it went down, then every
/// <see cref="IntervalSeconds"/>. The input router makes the repeats of held keys and of a held step button
/// from this one rule, so Enter held on a step button and the mouse held on it step at the same pace.
/// </summary>
public static class HoldRepeat
{
    public const double DelaySeconds = 0.5;

    public const double IntervalSeconds = 0.04;

    // frame times add up in binary fractions; a repeat due at 0.5 s must not wait a frame for 0.4999999
    private const double Slack = 1e-6;

    /// <summary>How many repeats are due once a press has been held for <paramref name="heldSeconds"/>.</summary>
    public static int DueAfter(double heldSeconds) =>
        heldSeconds + Slack < DelaySeconds ? 0 : 1 + (int)((heldSeconds - DelaySeconds + Slack) / IntervalSeconds);
}
