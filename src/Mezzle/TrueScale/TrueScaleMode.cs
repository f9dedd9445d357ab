namespace Mezzle.TrueScale;

/// <summary>How the picture shows the pair.</summary>
internal enum TrueScaleMode
{
    /// <summary>The larger item beside (or, for volume, holding inside its outline) as many copies of the smaller as the sentence counts.</summary>
    Copies,

    /// <summary>Volume whose copies do not fit inside the larger's outline at true size: they are heaped beside it.</summary>
    Beside,

    /// <summary>Too many to draw each: the smaller at true scale, once, beside the larger.</summary>
    One,

    /// <summary>Too small to draw each: the smaller at true scale, ringed, and a magnified inset of it.</summary>
    Inset,

    /// <summary>An item has no size in this dimension; nothing to draw.</summary>
    Unmeasured,
}
