namespace Mezzle.TrueScale;

/// <summary>How the picture shows the pair.</summary>
internal enum TrueScaleMode
{
    /// <summary>The larger item beside as many copies of the smaller as the sentence counts.</summary>
    Copies,

    /// <summary>Too many or too small to draw: the smaller at true scale and a magnified inset of it.</summary>
    Inset,

    /// <summary>An item has no size in this dimension; nothing to draw.</summary>
    Unmeasured,
}
