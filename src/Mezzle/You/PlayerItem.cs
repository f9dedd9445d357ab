using Mezzle.Preferences;
using Vantor.Shared;

namespace Mezzle.You;

/// <summary>
/// "You": the player as an item, from the height and weight entered in the settings. It never joins the
/// catalogue (so never the scored quiz or the daily challenge); screens that want it add it to their own
/// list, as <see cref="CompareItems"/> does for the compare screen.
/// </summary>
public static class PlayerItem
{
    /// <summary>No catalogue item has a negative id.</summary>
    public const int Id = -1;

    public const string Name = "you";

    // a standing adult's width and depth as parts of their height, and a body's density near water's
    private const double WidthPerHeight = 0.26;
    private const double DepthPerHeight = 0.15;
    private const double BodyDensity = 1010;

    /// <summary>
    /// The player as an item when both height and weight are set, else null. Every catalogue item is given
    /// as a reference in each dimension, so a question maker can pair "you" with anything.
    /// </summary>
    public static Thing? Current(IEnumerable<Thing> catalogue)
    {
        if (PlayerSize.HeightMetres is not { } height || PlayerSize.WeightKilograms is not { } weight)
        {
            return null;
        }
        var thing = new Thing(new RawMeasurements
        {
            Height = height,
            Width = height * WidthPerHeight,
            Depth = height * DepthPerHeight,
            Weight = weight,
            VolumeOverride = weight / BodyDensity,
        })
        {
            Id = Id,
            Singular = Name,
            Plural = "copies of you",
            Type = ThingType.Animal,
            Shape = ThingShape.Cuboid,
            IconId = Id,
            Description = "You, at the height and weight you gave in the settings. They stay on this computer.",
        };
        var ids = catalogue.Select(t => t.Id).ToList();
        thing.HeightReferenceObjects.AddRange(ids);
        thing.WidthReferenceObjects.AddRange(ids);
        thing.WeightReferenceObjects.AddRange(ids);
        thing.VolumeReferenceObjects.AddRange(ids);
        return thing;
    }

    /// <summary><paramref name="things"/> with "you" at the end when the player has given their size.</summary>
    public static IReadOnlyList<Thing> With(IReadOnlyList<Thing> things) =>
        Current(things) is { } you ? [.. things, you] : things;
}
