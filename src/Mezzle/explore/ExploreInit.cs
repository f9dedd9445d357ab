using System.Collections;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.Measures;
using Mezzle.Platform;
using Mezzle.Sharing;
using Vantor.Shared;

/// <summary>
/// The compare screen's controller. The pair is process-wide so the spinners and the browser can set it
/// without a reference to the screen; the screen polls it once a frame and rebuilds the sentence when
/// either item is another object than the one it last rendered.
/// </summary>
public partial class ExploreInit : Component
{
    internal const string ShareSubject = "Check out this Mezzle!";

    // the pair and the screen are class-wide, kept in the process's one home so a reset forgets them
    private static readonly PartKey<ClassState> _StateKey = new();

    private static ClassState State => Services.Part(_StateKey);

    private static ExploreInit? _Instance { get => State.Instance; set => State.Instance = value; }

    private Random _Rand = null!;

    /// <summary>The first item of the pair; written only through <see cref="SetThingOne"/>.</summary>
    public static Thing? ThingOne { get => State.ThingOne; private set => State.ThingOne = value; }

    /// <summary>The second item of the pair; written only through <see cref="SetThingTwo"/>.</summary>
    public static Thing? ThingTwo { get => State.ThingTwo; private set => State.ThingTwo = value; }

    private Thing? _RenderedThingOne;
    private Thing? _RenderedThingTwo;
    private DimensionComparer _CurrentComparer = null!;
    private readonly List<DimensionComparer> _Comparers = [];
    private int _ComparerIndex;

    public RichTextLabel SentenceContainer = null!;
    public RichTextLabel ShareSentenceContainer = null!;
    public ControlSpinner LeftControl = null!;
    public ControlSpinner RightControl = null!;
    public Button LeftDescription = null!;
    public Button RightDescription = null!;
    public SceneObject DescriptionPanel = null!;
    public RichTextLabel DescriptionText = null!;
    public ShareCamera ShareCamera = null!;

    private SoundSource _Sound = null!;
    private static AudioClip? _SwitchComparerSound { get => State.SwitchComparerSound; set => State.SwitchComparerSound = value; }
    private static AudioClip? _SwitchObjectSound { get => State.SwitchObjectSound; set => State.SwitchObjectSound = value; }
    private AudioClip? _SoundDone;
    private AudioClip? _SoundShare;

    public SceneObject HomeButton = null!;
    public SceneObject ScorePanel = null!;

    /// <summary>The dimension switch's label: the kind in use.</summary>
    public TextLabel? ComparerLabel;

    /// <summary>The description panel's heading and picture of the described item.</summary>
    public TextLabel? DescriptionTitle;
    public MeshGraphic? DescriptionImage;

    /// <summary>The item names under the pictures on the share card.</summary>
    public TextLabel? ShareNameOne;
    public TextLabel? ShareNameTwo;

    internal static ExploreInit? Instance => _Instance;

    internal IVantorComparer CurrentComparer => _CurrentComparer;

    /// <summary>The dimensions the switch cycles through, read when the screen starts; tests give a table of their own.</summary>
    internal DimensionTable Dimensions { get; set; } = DimensionTable.Game;

    internal int ComparerIndex => _ComparerIndex;

    internal Thing? RenderedThingOne => _RenderedThingOne;

    internal Thing? RenderedThingTwo => _RenderedThingTwo;

    /// <summary>The item the open description panel shows, or null.</summary>
    internal Thing? DescribedThing { get; private set; }

    protected override void Start()
    {
        _Instance = this;
        _Rand = GameInit.NewClockSeededRandom();
        DescriptionPanel.SetActive(false);
        // built see-through so the scene's first drawn frame never shows it
        DescriptionPanel.Opacity = 1f;

        _Comparers.AddRange(DimensionTable.ComparersOf(Dimensions.CompareCycle, GameInit.SentenceTemplates));
        // the screen opens on the table's opening dimension while the selector still stands at the first position
        _CurrentComparer = _Comparers.Single(c => ReferenceEquals(c.Row, Dimensions.CompareOpensOn));
        _ComparerIndex = 0;
        ShowComparerName();
        ShowUnits();

        _Sound = Object.RequireComponent<SoundSource>();
        _SwitchComparerSound = Services.Resources.LoadAudio("Audio/compare_switchcomparer");
        _SwitchObjectSound = Services.Resources.LoadAudio("Audio/compare_changeitem");
        _SoundDone = Services.Resources.LoadAudio("Audio/quiz_done");
        _SoundShare = Services.Resources.LoadAudio("Audio/share");

        StartRoutine(FollowPairAfterSteps());
    }

    protected override void Update() => FollowPair();

    // routines run after every component's step, so a picker that stepped after this screen in the frame
    // is caught in the same frame, not one frame late beside its new name
    private IEnumerator FollowPairAfterSteps()
    {
        while (true)
        {
            yield return null;
            FollowPair();
        }
    }

    private void FollowPair()
    {
        if (ReferenceEquals(ThingOne, _RenderedThingOne) && ReferenceEquals(ThingTwo, _RenderedThingTwo))
        {
            return;
        }
        _RenderedThingOne = ThingOne;
        _RenderedThingTwo = ThingTwo;
        GenerateSentence();
    }

    /// <summary>Switches to the next kind of comparison and rebuilds the sentence at once.</summary>
    public void OpenComparisonSelector()
    {
        _Sound.PlayOneShot(_SwitchComparerSound);
        _ComparerIndex = _ComparerIndex < _Comparers.Count - 1 ? _ComparerIndex + 1 : 0;
        _CurrentComparer = _Comparers[_ComparerIndex];
        ShowComparerName();
        GenerateSentence();
    }

    public void ShowDescriptionLeft() => ShowDescription(_RenderedThingOne);

    public void ShowDescriptionRight() => ShowDescription(_RenderedThingTwo);

    /// <summary>Opens the description panel for <paramref name="t"/>; before the first sentence there is nothing to describe.</summary>
    public void ShowDescription(Thing? t)
    {
        if (t is null)
        {
            return;
        }
        DescribedThing = t;
        if (DescriptionTitle is not null)
        {
            DescriptionTitle.Text = t.Singular;
        }
        if (DescriptionImage is not null)
        {
            DescriptionImage.Mesh = ItemGraphics.MeshFor(t.Id);
        }
        ShowFigures(t);
        DescriptionPanel.RequireComponent<Overlay>().Open();
    }

    public void HideDescription()
    {
        DescriptionPanel.RequireComponent<Overlay>().Close();
        DescribedThing = null;
    }

    /// <summary>Back to the menu; the leave sound goes to the shared player so it outlasts this scene.</summary>
    public void CloseExploreMode()
    {
        GameInit.PlaySoundOneShot(_SoundDone);
        SceneManager.LoadScene(GameInit.MainMenuScene);
    }

    /// <summary>Shares the share card with a subject and text; a failed share just ends, with a log line.</summary>
    public void ShareComparison()
    {
        ShareCard.ShareQuietly(ShareCamera, ShareSubject, ShareSubject, _SoundShare);
    }

    public static void SetThingOne(Thing t) => ThingOne = t;

    public static void SetThingTwo(Thing t) => ThingTwo = t;

    /// <summary>Sets the first item when <paramref name="one"/>, else the second.</summary>
    public static void SetThing(bool one, Thing t)
    {
        if (one)
        {
            SetThingOne(t);
        }
        else
        {
            SetThingTwo(t);
        }
    }

    public static void PlayChangeSound() => _Instance?._Sound.PlayOneShot(_SwitchObjectSound);

    public static void LoopChangeSound()
    {
        if (_Instance is not { } screen)
        {
            return;
        }
        screen._Sound.Loop = true;
        screen._Sound.Clip = _SwitchObjectSound;
        screen._Sound.Play();
    }

    public static void StopLoopingChangeSound() => _Instance?._Sound.Stop();

    private void GenerateSentence()
    {
        if (_RenderedThingOne is null || _RenderedThingTwo is null)
        {
            return;
        }
        // a size an item does not have is said so, never counted; there is nothing to see to scale either
        var missing = MissingSize.Of(_RenderedThingOne, _RenderedThingTwo, _CurrentComparer.Row);
        if (SeeItButton is not null)
        {
            SeeItButton.Interactable = missing is null;
        }
        if (missing is not null)
        {
            SentenceContainer.Text = MissingSize.Sentence(missing, _CurrentComparer.Row);
            ShareSentenceContainer.Text = SentenceContainer.Text;
            ShowShareNames();
            return;
        }
        var result = _CurrentComparer.Compare(_RenderedThingOne, _RenderedThingTwo, generateClue: false, rand: _Rand, difficulty: 0);
        if (result is null)
        {
            return;
        }
        SentenceContainer.Text = SentenceTemplate.HighlightQuantities(result.Text, 80, "qSecondary", true);
        ShareSentenceContainer.Text = SentenceTemplate.HighlightQuantities(result.Text, 80, "qSecondary", true);
        ShowShareNames();
    }

    private void ShowShareNames()
    {
        if (ShareNameOne is not null)
        {
            ShareNameOne.Text = _RenderedThingOne!.Singular;
        }
        if (ShareNameTwo is not null)
        {
            ShareNameTwo.Text = _RenderedThingTwo!.Singular;
        }
    }

    private void ShowComparerName()
    {
        if (ComparerLabel is not null)
        {
            ComparerLabel.Text = _CurrentComparer.Row.Name;
        }
    }


    /// <summary>
    /// Places the second client's banner once its placement is ready, waiting half a second between
    /// tests. Nothing starts this routine; the compare screen shows no banner of its own.
    /// </summary>
    private IEnumerator ShowBannerWhenReady()
    {
        Services.Log.Log("Showing banner when ready");
        var ads = GameServices.PlacementAds;
        var placement = GameServices.Settings.ExploreBannerPlacement;
        if (!ads.IsBannerLoaded)
        {
            while (!ads.IsReady(placement))
            {
                Services.Log.Log("Waiting for ad to be ready...");
                yield return new WaitForSeconds(0.5);
            }
        }
        Services.Log.Log("set banner pos");
        ads.SetBannerPosition(AdPosition.Bottom);
        ads.ShowBanner(placement);
        Services.Log.Log("exploreBanner placed!");
    }

    private sealed class ClassState
    {
        public ExploreInit? Instance;
        public Thing? ThingOne;
        public Thing? ThingTwo;
        public AudioClip? SwitchComparerSound;
        public AudioClip? SwitchObjectSound;
    }
}
