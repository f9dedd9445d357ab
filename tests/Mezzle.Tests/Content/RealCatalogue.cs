using Mezzle.Engine.Headless;
using Mezzle.Engine.Resources;
using Mezzle.Measures;
using Mezzle.Tests.Support;
using Vantor.Shared;

namespace Mezzle.Tests.Content;

/// <summary>Loads the committed item and sentence tables through the game's own loader.</summary>
public abstract class RealCatalogue : PlatformReset
{
    protected RealCatalogue()
    {
        Platform = HeadlessPlatform.Install();
        Platform.Resources.Fallback = new ContentResourceStore(ContentFolder.Root);
        GameInit.InitializeThings();
    }

    protected HeadlessPlatform Platform { get; }

    /// <summary>The four dimensions as the quiz sees them: comparer, size (NaN where the item has none) and yardstick list.</summary>
    public static readonly (string Name, IVantorComparer Comparer, Func<Thing, double> Size, Func<Thing, List<int>> References)[] Dimensions =
    [
        ("height", DimensionTable.Game.NewComparer(SizeDimension.Height), t => SizeDimensions.TryValueOf(t, SizeDimension.Height), t => t.HeightReferenceObjects),
        ("width", DimensionTable.Game.NewComparer(SizeDimension.Width), t => SizeDimensions.TryValueOf(t, SizeDimension.Width), t => t.WidthReferenceObjects),
        ("weight", DimensionTable.Game.NewComparer(SizeDimension.Weight), t => SizeDimensions.TryValueOf(t, SizeDimension.Weight), t => t.WeightReferenceObjects),
        ("volume", DimensionTable.Game.NewComparer(SizeDimension.Volume), t => SizeDimensions.TryValueOf(t, SizeDimension.Volume), t => t.VolumeReferenceObjects),
    ];

    /// <summary>The items with a size in the dimension, the only ones it ever compares.</summary>
    protected static List<Thing> Measured(string dimension) =>
        GameInit.Things.Where(t => !double.IsNaN(Dimension(dimension).Size(t))).ToList();

    public static TheoryData<string> DimensionNames => new(Dimensions.Select(d => d.Name));

    protected static (string Name, IVantorComparer Comparer, Func<Thing, double> Size, Func<Thing, List<int>> References) Dimension(string name) =>
        Dimensions.Single(d => d.Name == name);

    /// <summary>The raw tab-separated fields of every item line, for the columns the game does not read.</summary>
    protected static string[][] RawItemLines() =>
        ContentLines.Split(File.ReadAllText(Path.Combine(ContentFolder.Root, "Content", "starter.tsv")))
            .Skip(1)
            .Select(ContentLines.Fields)
            .ToArray();
}
