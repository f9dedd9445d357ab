using Mezzle.Engine.Platform;
using Vantor.Shared;

/// <summary>The app-wide catalogue: every item and sentence pattern, loaded once at start-up.</summary>
public partial class GameInit
{
    internal const string ItemTablePath = "Content/starter";
    internal const string SentenceTablePath = "Content/sentences";

    private static Dictionary<int, Thing> _ThingsById = [];
    private static List<Thing> _Things = [];
    private static List<SentenceTemplate> _SentenceTemplates = [];

    public static IReadOnlyList<Thing> Things => _Things;

    /// <summary>The items by id; enumerates in table order.</summary>
    public static IReadOnlyDictionary<int, Thing> ThingsById => _ThingsById;

    public static IReadOnlyList<SentenceTemplate> SentenceTemplates => _SentenceTemplates;

    private static Random? _RandValue;

    /// <summary>
    /// The app-wide generator for the catalogue's random draws, seeded from the tick count when first
    /// used (a static initialiser would run before the host has installed its clock).
    /// </summary>
    internal static Random _Rand
    {
        get => _RandValue ??= NewClockSeededRandom();
        set => _RandValue = value;
    }

    /// <summary>A uniformly drawn position in <see cref="Things"/>.</summary>
    public static int GetRandomThingIndex() => _Rand.Next(0, _Things.Count);

    /// <summary>The position of this very object in <see cref="Things"/>, or -1.</summary>
    public static int GetThingIndex(Thing t) => _Things.FindIndex(x => ReferenceEquals(x, t));

    /// <summary>A uniformly drawn item in table order.</summary>
    public static Thing GetRandomThing() => _Things[_Rand.Next(0, _ThingsById.Count)];

    /// <summary>A new list of every item in table order; the caller may change the list.</summary>
    public static List<Thing> GetThings() => [.. _Things];

    internal static Random NewClockSeededRandom() => new(unchecked((int)Services.Clock.TickCountMs));

    /// <summary>
    /// Loads both tables and checks the reference ids. A kind or shape that is not a known name keeps its
    /// default, and a reference to no item is logged; every other fault throws a
    /// <see cref="ContentFormatException"/>, keeping the lines before it.
    /// </summary>
    internal static void InitializeThings()
    {
        _ThingsById = [];
        _Things = [];
        _SentenceTemplates = [];

        var items = Services.Resources.LoadText(ItemTablePath);
        Services.Log.Log("content lomading and initializing");
        if (items is null)
        {
            throw new ContentFormatException($"{ItemTablePath} is missing");
        }
        var lineOfId = new Dictionary<int, int>();
        ItemTable.Read(ItemTablePath, items, (thing, line) =>
        {
            if (!lineOfId.TryAdd(thing.Id, line))
            {
                throw new ContentFormatException(
                    $"{ItemTablePath} line {line}, field 0 (Id): id {thing.Id} is already used by line {lineOfId[thing.Id]}");
            }
            _ThingsById.Add(thing.Id, thing);
            _Things.Add(thing);
        });

        CheckReferences();

        var sentences = Services.Resources.LoadText(SentenceTablePath);
        Services.Log.Log("sentences loading and initializing");
        if (sentences is null)
        {
            throw new ContentFormatException($"{SentenceTablePath} is missing");
        }
        SentenceTable.Read(SentenceTablePath, sentences, _SentenceTemplates.Add);
    }

    private static void CheckReferences()
    {
        foreach (var thing in _Things)
        {
            Check(thing, "height", thing.HeightReferenceObjects);
            Check(thing, "width", thing.WidthReferenceObjects);
            Check(thing, "weight", thing.WeightReferenceObjects);
            Check(thing, "volume", thing.VolumeReferenceObjects);
        }

        static void Check(Thing thing, string dimension, List<int> ids)
        {
            foreach (var id in ids)
            {
                if (!_ThingsById.ContainsKey(id))
                {
                    Services.Log.Log($"Validation error, item {thing.Id} has {dimension} ref {id}");
                }
            }
        }
    }
}
