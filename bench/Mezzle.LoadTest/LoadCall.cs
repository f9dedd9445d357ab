namespace Mezzle.LoadTest;

/// <summary>One call a worker made: the answer's status, how long it took, and when it started on the run's clock.</summary>
public readonly record struct LoadCall(int Status, int Micros, int StartMs);
