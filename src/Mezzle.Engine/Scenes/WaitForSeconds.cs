namespace Mezzle.Engine.Scenes;

/// <summary>Yielded by a routine to pause it for a number of seconds of game time.</summary>
public sealed class WaitForSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}
