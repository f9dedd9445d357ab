using Mezzle.You;
using Mezzle.Engine.Platform;
using Mezzle.Measures;
using Vantor.Shared;

/// <summary>The app-wide catalogue: every item and sentence pattern, loaded once at start-up.</summary>
public partial class GameInit
{
    internal const string ItemTablePath = "Content/starter";
    internal const string SentenceTablePath = "Content/sentences";

    private static Dictionary<int, Thing> _ThingsById { get => State.ThingsById; set => State.ThingsById = value; }

    private static List<Thing> _Things { get => State.Things; set => State.Things = value; }

    private static List<SentenceTemplate> _SentenceTemplates { get => State.SentenceTemplates; set => State.SentenceTemplates = value; }

    public static IReadOnlyList<Thing> Things => _Things;

    /// <summary>The items by id; enumerates in table order.</summary>
    public static IReadOnlyDictionary<int, Thing> ThingsById => _ThingsById;

    public static IReadOnlyList<SentenceTemplate> SentenceTemplates => _SentenceTemplates;

    /// <summary>The fault that stopped loading at start-up, or null once the catalogue loaded.</summary>
    internal static ContentFormatException? ContentError { get => State.ContentError; private set => State.ContentError = value; }

    /// <summary>
    /// The app-wide generator for the catalogue's random draws, seeded from the tick count when first
    /// used (a static initialiser would run before the host has installed its clock).
    /// </summary>
    internal static Random _Rand
    {
        get => State.Rand ??= NewClockSeededRandom();
        set => State.Rand = value;
    }

    /// <summary>A uniformly drawn position in <see cref="Things"/>.</summary>
    public static int GetRandomThingIndex() => _Rand.Next(0, _Things.Count);

    /// <summary>The position of this very object in <see cref="Things"/>, or -1.</summary>
    public static int GetThingIndex(Thing t) => _Things.FindIndex(x => ReferenceEquals(x, t));

    /// <summary>A uniformly drawn item in table order.</summary>
    public static Thing GetRandomThing()
    {
        // a draw runs up to a million times a question; the state is looked up once per draw
        var state = State;
        return state.Things[(state.Rand ??= NewClockSeededRandom()).Next(0, state.ThingsById.Count)];
    }

    /// <summary>A uniformly drawn item in table order, with <paramref name="rand"/>.</summary>
    public static Thing GetRandomThing(Random rand)
    {
        var state = State;
        return state.Things[rand.Next(0, state.ThingsById.Count)];
    }

    /// <summary>
    /// The items the compare screen and relaxed play offer: the catalogue, and "you" once the player has
    /// given their size. "You" joins this view, never <see cref="Things"/>, so scored play is untouched.
    /// </summary>
    public static IReadOnlyList<Thing> CompareThings => CompareItems.Current();

    /// <summary>A uniformly drawn item of <see cref="CompareThings"/>, with the app-wide generator.</summary>
    public static Thing GetRandomCompareThing() => GetRandomCompareThing(_Rand);

    /// <summary>A uniformly drawn item of <see cref="CompareThings"/>, with <paramref name="rand"/>.</summary>
    public static Thing GetRandomCompareThing(Random rand) => CompareThings[rand.Next(0, CompareThings.Count)];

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

        var items = LoadTable(ItemTablePath, "content loading and initializing");
        var lineOfId = new Dictionary<int, int>();
        ItemTable.Read(ItemTablePath, items, (thing, line) =>
        {
            if (!lineOfId.TryAdd(thing.Id, line))
            {
                throw new ContentFormatException(ItemTablePath, line, "0 (Id)", $"id {thing.Id} is already used by line {lineOfId[thing.Id]}");
            }
            _ThingsById.Add(thing.Id, thing);
            _Things.Add(thing);
        });

        CheckReferences();

        var sentences = LoadTable(SentenceTablePath, "sentences loading and initializing");
        SentenceTable.Read(SentenceTablePath, sentences, _SentenceTemplates.Add);
    }

    /// <summary>
    /// Loads the catalogue at start-up. A fault is logged and kept in <see cref="ContentError"/> rather than
    /// thrown, so the game can open on the content-error screen instead of closing with the reason unseen.
    /// </summary>
    internal static void LoadCatalogueAtStartUp()
    {
        ContentError = null;
        try
        {
            InitializeThings();
        }
        catch (ContentFormatException e)
        {
            ContentError = e;
            Services.Log.Log($"content: the game cannot start: {e.Message}");
        }
    }

    private static string LoadTable(string path, string logLine)
    {
        string? text;
        try
        {
            text = Services.Resources.LoadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFormatException(path, null, null, $"cannot be read: {e.Message}");
        }
        Services.Log.Log(logLine);
        return text ?? throw new ContentFormatException(path, null, null, "is missing");
    }

    private static void CheckReferences()
    {
        foreach (var thing in _Things)
        {
            foreach (var dimension in DimensionTable.Game.Rows)
            {
                Check(thing, dimension.Kind, dimension.References(thing));
            }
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
