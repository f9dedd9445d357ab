using System.Globalization;
using System.Text;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Vantor.Shared;

/// <summary>
/// Compares the weights of two items standing on two celestial bodies, as a sentence of typed pieces
/// rather than a pattern. Its comparer operations do nothing; it only builds <see cref="CurrentSentence"/>.
/// As a screen component it shows a demonstration sentence in the screen's "pnlSentenceContainer".
/// </summary>
public sealed class PlanetaryWeightComparer : Component, IVantorComparer
{
    private const double _GravityBase = 9.807;

    // nothing fills or reads these; kept so the comparer has the same shape as the others
#pragma warning disable IDE0052, CA1823
    private readonly List<SentenceTemplate> _LeftSentences = [];
    private readonly List<SentenceTemplate> _RightSentences = [];
    private readonly List<SentenceTemplate> _MatchSentences = [];
#pragma warning restore IDE0052, CA1823

    private readonly List<string> _CelstialObjects =
        ["Earth", "Jupiter", "Mars", "Mercury", "Moon", "Neptune", "Pluto", "Saturn", "Sun", "Uranus", "Venus"];

    private readonly Dictionary<string, double> _CelestialGravity = new()
    {
        ["Earth"] = 9.807,
        ["Jupiter"] = 24.79,
        ["Mars"] = 3.711,
        ["Mercury"] = 3.7,
        ["Moon"] = 1.622,
        ["Neptune"] = 11.15,
        ["Pluto"] = 0.62,
        ["Saturn"] = 10.44,
        ["Sun"] = 274,
        ["Uranus"] = 8.69,
        ["Venus"] = 8.87,
    };

    private List<ComparisonSpeechPart> _Sentence = [];
    private double _Ratio;
    private bool _HeavierIsOne;

    /// <summary>The link names of the two bodies in <see cref="LinkedText"/>.</summary>
    public const string LeftLink = "LeftObject";
    public const string RightLink = "RightObject";

    /// <summary>The template of the sentence label, set by the screen's layout.</summary>
    public SceneObject? TextFab;

    public IReadOnlyList<string> CelestialObjects => _CelstialObjects;

    /// <summary>The body the first item stands on.</summary>
    public string LeftObject { get; set; } = "";

    /// <summary>The body the second item stands on.</summary>
    public string RightObject { get; set; } = "";

    public IReadOnlyList<ComparisonSpeechPart> CurrentSentence => _Sentence;

    /// <summary>
    /// Builds the sentence for the current bodies and makes it current. Returns an empty text: the
    /// sentence lives in <see cref="CurrentSentence"/>; <see cref="DisplayText"/> words it.
    /// An unknown body throws <see cref="KeyNotFoundException"/>.
    /// </summary>
    public string GenerateSentence(Thing one, Thing two)
    {
        var leftGravity = _CelestialGravity[LeftObject];
        var rightGravity = _CelestialGravity[RightObject];
        var w1 = leftGravity / _GravityBase * one.Weight;
        var w2 = rightGravity / _GravityBase * two.Weight;

        var (heavier, heavierBody, lighter, lighterBody) = w1 >= w2
            ? (one, LeftObject, two, RightObject)
            : (two, RightObject, one, LeftObject);
        var ratio = w1 >= w2 ? w1 / w2 : w2 / w1;
        _Ratio = ratio;
        _HeavierIsOne = w1 >= w2;

        _Sentence =
        [
            new() { Type = SpeechPartType.Quantity, Text = "1 " },
            new() { Type = SpeechPartType.Thing, Text = heavier.Singular, Thing = heavier },
            new() { Type = SpeechPartType.Text, Text = " on " },
            new() { Type = SpeechPartType.Location, Text = heavierBody, Thing = heavier },
            new() { Type = SpeechPartType.Text, Text = " weighs as much as " },
            new() { Type = SpeechPartType.Quantity, Text = ratio.ToString("G15", CultureInfo.CurrentCulture), Thing = lighter },
            new() { Type = SpeechPartType.Text, Text = " " },
            new() { Type = SpeechPartType.Thing, Text = ratio > 1 ? lighter.Plural : lighter.Singular, Thing = lighter },
            new() { Type = SpeechPartType.Text, Text = " on " },
            new() { Type = SpeechPartType.Location, Text = lighterBody, Thing = lighter },
        ];
        return "";
    }

    /// <summary>
    /// The current sentence as a player reads it: the ratio rounded for reading (one decimal below ten,
    /// whole and grouped above), the rest as the pieces say.
    /// </summary>
    public string DisplayText() => Worded(links: false);

    /// <summary>
    /// <see cref="DisplayText"/> as rich text: each body a link named <see cref="LeftLink"/> or
    /// <see cref="RightLink"/> for the side it stands for, and the ratio highlighted.
    /// </summary>
    public string LinkedText() => Worded(links: true);

    private string Worded(bool links)
    {
        var text = new StringBuilder();
        var bodies = 0;
        foreach (var part in _Sentence)
        {
            // the ratio piece is the quantity that belongs to an item
            if (part.Type == SpeechPartType.Quantity && part.Thing is not null)
            {
                var ratio = _Ratio < 10
                    ? _Ratio.ToString("0.#", CultureInfo.CurrentCulture)
                    : SentenceTemplate.FormatQuantity(Math.Round(_Ratio));
                text.Append(links ? "<c=qSecondary>" + ratio + "</c>" : ratio);
            }
            else if (links && part.Type == SpeechPartType.Location)
            {
                // the first body is the heavier item's
                var left = (bodies++ == 0) == _HeavierIsOne;
                text.Append("<link=").Append(left ? LeftLink : RightLink).Append("><c=qHighlight>")
                    .Append(part.Text).Append("</c></link>");
            }
            else
            {
                text.Append(part.Text);
            }
        }
        return text.ToString();
    }

    /// <summary>Moves the body of a clicked side to the next in the list, after the last back to the first.</summary>
    public void MoveToNextBody(string link)
    {
        string Next(string body) => _CelstialObjects[(_CelstialObjects.IndexOf(body) + 1) % _CelstialObjects.Count];
        if (link == LeftLink)
        {
            LeftObject = Next(LeftObject);
        }
        else if (link == RightLink)
        {
            RightObject = Next(RightObject);
        }
    }

    protected override void Start()
    {
        LeftObject = _CelstialObjects[0];
        RightObject = _CelstialObjects[2];
        Services.Log.Log("Starting planetary weight comparer");
        var container = Object.Scene?.Find("pnlSentenceContainer");
        if (container is null)
        {
            return;
        }
        Services.Log.Log("found panel container");
        var (whale, tower) = DemonstrationItems();
        _ = GenerateSentence(whale, tower);
        if (TextFab is null)
        {
            return;
        }
        var copy = TextFab.Clone(container);
        copy.SetActive(true);
        if (copy.GetComponentInChildren<LinkLabel>(includeInactive: true) is { } links)
        {
            links.LinkClicked += LinkClicked;
            links.Text = LinkedText();
        }
        else if (copy.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
        {
            // the sentence is held as pieces; the label shows them worded for reading
            label.Text = DisplayText();
        }
    }

    /// <summary>Called by the sentence label when a link in it is clicked; a body's link moves that body on.</summary>
    public void LinkClicked(string part)
    {
        Services.Log.Log(part + " clicked");
        MoveToNextBody(part);
    }

    public void Init(IReadOnlyList<SentenceTemplate> sentences)
    {
    }

    public bool IsValidComparisonPair(Thing one, Thing two) => true;

    public ComparisonResult? Compare(Thing one, Thing two, bool generateClue, Random rand, int difficulty) => null;

    /// <summary>The two fixed items of the demonstration sentence; not catalogue items.</summary>
    internal static (Thing Whale, Thing Tower) DemonstrationItems()
    {
        var whale = new Thing(new RawMeasurements { Width = 25, Radius = 7, Weight = 144000 })
        {
            Id = 2,
            Singular = "Blue Whale",
            Plural = "Blue Whales",
            Type = ThingType.Animal,
            Shape = ThingShape.Cylinder,
        };
        var tower = new Thing(new RawMeasurements { Width = 304, Height = (double)829.6f, Depth = 270, Weight = 453592370 })
        {
            Id = 3,
            Singular = "Burj Khalifa",
            Plural = "Burj Khalifas",
            Type = ThingType.Building,
            Shape = ThingShape.Cuboid,
        };
        return (whale, tower);
    }
}
