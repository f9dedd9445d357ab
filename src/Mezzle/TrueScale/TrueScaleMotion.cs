namespace Mezzle.TrueScale;

/// <summary>
/// When the copies arrive: one after another, each dropping in and fading up, all within two seconds
/// however many there are; the inset grows out of the marked copy.
/// </summary>
internal static class TrueScaleMotion
{
    public const double Lead = 0.3;
    public const double Fall = 0.3;
    public const double Spread = 1.2;
    public const double Zoom = 0.9;
    public const float Drop = 160f;

    public static double StartOf(int index, int count) =>
        Lead + (count <= 1 ? 0 : Math.Min(0.12, Spread / (count - 1)) * index);

    /// <summary>Seconds until everything stands still.</summary>
    public static double Duration(int count, bool inset) =>
        inset ? Lead + Zoom : StartOf(Math.Max(0, count - 1), count) + Fall;

    /// <summary>A copy's opacity and its height above its place, <paramref name="t"/> seconds after the view opened.</summary>
    public static (float Opacity, float Lift) Copy(int index, int count, double t)
    {
        var p = Math.Clamp((t - StartOf(index, count)) / Fall, 0, 1);
        var eased = 1 - Math.Pow(1 - p, 3);
        return ((float)p, (float)(Drop * (1 - eased)));
    }

    /// <summary>How far the inset has grown, 0 to 1.</summary>
    public static float Inset(double t) => (float)(1 - Math.Pow(1 - Math.Clamp((t - Lead) / Zoom, 0, 1), 3));
}
