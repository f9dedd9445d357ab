using System.Globalization;
using Mezzle.Tests.Support;
using Vantor.Shared;
using static Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Catalogue;

public class CatalogueLoaderTests : PlatformReset
{
    [Theory]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\n")]
    public void Every_line_end_loads_the_same_items(string newline)
    {
        var text = Table(ItemHeader, [Item(1, "ant"), Item(2, "bee")], newline) + newline;
        Install(text, Table(SentenceHeader, PlainPatterns, newline));
        GameInit.InitializeThings();
        Assert.Equal(["ant", "bee"], GameInit.Things.Select(t => t.Singular));
        Assert.Equal(4, GameInit.SentenceTemplates.Count);
    }

    [Fact]
    public void The_header_is_skipped_even_when_it_looks_like_an_item()
    {
        Install(Table(Item(9, "header"), [Item(1, "ant")]), Table(SentenceHeader, []));
        GameInit.InitializeThings();
        Assert.Equal([1], GameInit.Things.Select(t => t.Id));
    }

    [Fact]
    public void A_header_alone_gives_an_empty_catalogue_and_no_warnings()
    {
        var platform = Load([]);
        Assert.Empty(GameInit.Things);
        Assert.Empty(GameInit.ThingsById);
        Assert.Equal(["content loading and initializing", "sentences loading and initializing"], platform.Log.Lines);
    }

    [Fact]
    public void Reads_every_field_and_ignores_fields_past_the_nineteenth()
    {
        var line = Item(7, "mouse", "mice", type: "Furniture", shape: "Cylinder", weight: "0.02", width: "", height: "0.1",
            depth: "", radius: "0.015", heightRefs: "3,7", weightRefs: "7", widthRefs: "7", volumeRefs: "7", volume: "2.5e-5",
            description: "Tiny.");
        var platform = Load([line + "\textra\tfields\tup\tto\t25", Item(3)]);

        var mouse = GameInit.ThingsById[7];
        Assert.Same(mouse, GameInit.Things[0]);
        Assert.Equal(("mouse", "mice", ThingType.Furniture, ThingShape.Cylinder, 7, "Tiny."),
            (mouse.Singular, mouse.Plural, mouse.Type, mouse.Shape, mouse.IconId, mouse.Description));
        Assert.Equal(0.02, mouse.Weight);
        Assert.Equal(0.1, mouse.Height);
        Assert.Equal(0.03, mouse.Width);
        Assert.Equal(2.5e-5, mouse.Volume);
        Assert.Equal([3, 7], mouse.HeightReferenceObjects);
        Assert.DoesNotContain(platform.Log.Lines, l => l.StartsWith("Validation", StringComparison.Ordinal));
    }

    [Fact]
    public void Weight_and_width_references_come_from_their_own_columns()
    {
        Load([Item(1, heightRefs: "2", weightRefs: "3", widthRefs: "4", volumeRefs: "5"), Item(2), Item(3), Item(4), Item(5)]);
        var t = GameInit.ThingsById[1];
        Assert.Equal(([2], [3], [4], [5]),
            (t.HeightReferenceObjects.ToArray(), t.WeightReferenceObjects.ToArray(), t.WidthReferenceObjects.ToArray(), t.VolumeReferenceObjects.ToArray()),
            new ListTupleComparer());
    }

    [Fact]
    public void An_item_with_no_size_in_a_dimension_may_name_no_yardsticks_for_it()
    {
        Load([Item(1, height: "", weight: "", heightRefs: "", weightRefs: "", volumeRefs: "")]);
        var park = GameInit.Things[0];
        Assert.Equal((0, 0, 0, 1), (park.HeightReferenceObjects.Count, park.WeightReferenceObjects.Count, park.VolumeReferenceObjects.Count, park.WidthReferenceObjects.Count));
    }

    [Fact]
    public void Empty_measurements_are_absent()
    {
        Load([Item(1, shape: "Circle", weight: "", width: "", height: "", depth: "")]);
        Assert.Equal(0, GameInit.Things[0].Weight);
        Assert.Equal(0, GameInit.Things[0].Volume);
    }

    [Theory]
    [InlineData("ANIMAL", "Cuboid", ThingType.Animal, ThingShape.Cuboid)]
    [InlineData("Aniaml", "Cuboid", ThingType.Animal, ThingShape.Cuboid)]
    [InlineData("3", "Cuboid", ThingType.Animal, ThingShape.Cuboid)]
    [InlineData("Food", "sphere", ThingType.Food, ThingShape.Circle)]
    [InlineData("Food", "", ThingType.Food, ThingShape.Circle)]
    [InlineData(" Food", "Cone ", ThingType.Animal, ThingShape.Circle)]
    public void An_unknown_kind_or_shape_keeps_its_default_silently(string kind, string shape, ThingType type, ThingShape expected)
    {
        var platform = Load([Item(1, type: kind, shape: shape)]);
        Assert.Equal((type, expected), (GameInit.Things[0].Type, GameInit.Things[0].Shape));
        Assert.Equal(2, platform.Log.Lines.Count);
    }

    [Fact]
    public void Numbers_read_the_same_in_every_locale()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Load([Item(1, weight: "1.5", width: "1234.5")]);
            Assert.Equal(1.5, GameInit.Things[0].Weight);
            Assert.Equal(1234.5, GameInit.Things[0].Width);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    public static TheoryData<string, string> Faults => new()
    {
        { Item(3, width: "abc"), "Content/starter line 4, field 6 (Width): 'abc' is not a number" },
        { Item(3, width: "1,5"), "Content/starter line 4, field 6 (Width): '1,5' is not a number" },
        { Item(3, width: new string('w', 41)), $"Content/starter line 4, field 6 (Width): '{new string('w', 40)}\u2026' is not a number" },
        { Item(3, weight: "NaN"), "Content/starter line 4, field 5 (Weight): 'NaN' is not a possible size: a measurement must be a number above zero" },
        { Item(3, height: "Infinity"), "Content/starter line 4, field 7 (Height): 'Infinity' is not a possible size: a measurement must be a number above zero" },
        { Item(3, depth: "1e400"), "Content/starter line 4, field 8 (Depth): '1e400' is not a possible size: a measurement must be a number above zero" },
        { Item(3, shape: "Sphere", radius: "0"), "Content/starter line 4, field 9 (Radius): '0' is not a possible size: a measurement must be a number above zero" },
        { Item(3, volume: "-2.5"), "Content/starter line 4, field 15 (VolumeOverride): '-2.5' is not a possible size: a measurement must be a number above zero" },
        { Item(3, weight: "-0"), "Content/starter line 4, field 5 (Weight): '-0' is not a possible size: a measurement must be a number above zero" },
        { Item(3).Replace("3\tthing3", "x3\tthing3", StringComparison.Ordinal), "Content/starter line 4, field 0 (Id): 'x3' is not an integer" },
        { Item(3, heightRefs: "1,,2"), "Content/starter line 4, field 11 (HeightReferenceObjects): '' in '1,,2' is not an id" },
        { Item(3, volumeRefs: ""), "Content/starter line 4, field 14 (VolumeReferenceObjects): the list of ids is empty" },
        { Item(1), "Content/starter line 4, field 0 (Id): id 1 is already used by line 2" },
        { "", "Content/starter line 4: 1 field, an item needs 19" },
        { "3\tthing3\tthings", "Content/starter line 4: 3 fields, an item needs 19" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_names_its_line_and_field_and_keeps_the_lines_before_it(string badLine, string message)
    {
        var platform = Install(Table(ItemHeader, [Item(1), Item(2, widthRefs: "99"), badLine, Item(4)]), Table(SentenceHeader, PlainPatterns));
        var e = Assert.Throws<ContentFormatException>(GameInit.InitializeThings);
        Assert.Equal(message, e.Message);
        Assert.Equal([1, 2], GameInit.Things.Select(t => t.Id));
        Assert.Equal([1, 2], GameInit.ThingsById.Keys);
        // the reference check and the sentences were not reached
        Assert.Empty(GameInit.SentenceTemplates);
        Assert.DoesNotContain(platform.Log.Lines, l => l.StartsWith("Validation", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_table_is_an_error()
    {
        Install(null, null);
        Assert.Equal("Content/starter is missing", Assert.Throws<ContentFormatException>(GameInit.InitializeThings).Message);
        Install(Table(ItemHeader, [Item(1)]), null);
        Assert.Equal("Content/sentences is missing", Assert.Throws<ContentFormatException>(GameInit.InitializeThings).Message);
        Assert.Single(GameInit.Things);
    }

    [Fact]
    public void A_reference_to_no_item_is_logged_per_occurrence_and_kept()
    {
        var platform = Load([Item(1, heightRefs: "5,2,5", widthRefs: "6", weightRefs: "1", volumeRefs: "7"), Item(2)]);
        Assert.Equal(
        [
            "Validation error, item 1 has height ref 5",
            "Validation error, item 1 has height ref 5",
            "Validation error, item 1 has width ref 6",
            "Validation error, item 1 has volume ref 7",
        ], platform.Log.Lines.Where(l => l.StartsWith("Validation", StringComparison.Ordinal)));
        Assert.Equal([5, 2, 5], GameInit.ThingsById[1].HeightReferenceObjects);
    }

    [Fact]
    public void A_sentence_line_maps_its_columns_to_the_record()
    {
        Install(Table(ItemHeader, []), Table(SentenceHeader, ["Height\tleft\tleftQ\tright\trightQ\tmatch\textra", "x\ty"]));
        var e = Assert.Throws<ContentFormatException>(GameInit.InitializeThings);
        Assert.Equal("Content/sentences line 3: 2 fields, a sentence pattern needs 6", e.Message);
        var p = Assert.Single(GameInit.SentenceTemplates);
        Assert.Equal(("Height", "left", "right", "match", "leftQ", "rightQ"),
            (p.Type, p.LeftText, p.RightText, p.MatchText, p.LeftChallengeText, p.RightChallengeText));
    }

    [Fact]
    public void Lookups_and_draws_cover_the_catalogue()
    {
        Load([Item(1), Item(2), Item(3), Item(4), Item(5)]);
        var indexes = Enumerable.Range(0, 500).Select(_ => GameInit.GetRandomThingIndex()).ToHashSet();
        Assert.Equal([0, 1, 2, 3, 4], indexes.Order());
        var drawn = Enumerable.Range(0, 500).Select(_ => GameInit.GetRandomThing().Id).ToHashSet();
        Assert.Equal([1, 2, 3, 4, 5], drawn.Order());

        Assert.Equal(2, GameInit.GetThingIndex(GameInit.ThingsById[3]));
        Assert.Equal(-1, GameInit.GetThingIndex(new Thing(new RawMeasurements()) { Id = 3 }));

        var copy = GameInit.GetThings();
        Assert.NotSame(copy, GameInit.GetThings());
        copy.RemoveAt(0);
        Assert.Equal(5, GameInit.Things.Count);
    }

    private sealed class ListTupleComparer : IEqualityComparer<(int[], int[], int[], int[])>
    {
        public bool Equals((int[], int[], int[], int[]) x, (int[], int[], int[], int[]) y) =>
            x.Item1.SequenceEqual(y.Item1) && x.Item2.SequenceEqual(y.Item2) && x.Item3.SequenceEqual(y.Item3) && x.Item4.SequenceEqual(y.Item4);

        public int GetHashCode((int[], int[], int[], int[]) obj) => 0;
    }
}
