using System.Globalization;
using Mezzle.Daily;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Platform;
using Mezzle.Preferences;
using Mezzle.Quiz;
using Mezzle.Ranking;
using Mezzle.Settings;
using Vantor.Shared;

/// <summary>
/// The main menu's controller, and the holder of the app-wide state that outlives every scene: the shared
/// sound player, the leaderboard client and the menu banner (the catalogue is in the other part).
/// </summary>
public partial class GameInit : Component
{
    internal const string MainMenuScene = "MainMenuScene";
    internal const string ExploreScene = "ExploreScene";
    internal const string ChallengeScene = "ChallengeScene";
    internal const string ScoreBoardName = "Score";

    // the class-wide state lives in the process's one home, so resetting it gives a new launch
    private static readonly PartKey<ClassState> _StateKey = new();

    private static ClassState State => Services.Part(_StateKey);

    private static bool _FirstLoad { get => State.FirstLoad; set => State.FirstLoad = value; }

    private static SceneObject? _AudioContainer { get => State.AudioContainer; set => State.AudioContainer = value; }

    private static SoundSource? _Sound { get => State.Sound; set => State.Sound = value; }

    private static IScoreBoardClient? _Scoreboard { get => State.Scoreboard; set => State.Scoreboard = value; }

    /// <summary>The menu banner last created; null before the first menu start and once destroyed.</summary>
    internal static IBannerView? bannerView { get => State.BannerView; set => State.BannerView = value; }

    public SceneObject RankButton = null!;
    public RichTextLabel RankText = null!;
    public ShareCamera ShareCamera = null!;
    public RichTextLabel ShareText = null!;
    public Canvas MainCanvas = null!;
    public WebView WebView = null!;
    public SceneObject WebViewContainer = null!;
    public SettingsScreen SettingsPanel = null!;
    public TextLabel? DailyState;
    public WorldBoardPanel? WorldBoard;

    private AudioClip? _Startup;
    private AudioClip? _SoundShare;
    private AudioClip? _SoundQuiz;
    private AudioClip? _SoundExplore;

    // one leaderboard request per menu start; the controller is made anew for each start
    private bool _AskedThisStart;

    internal static bool FirstLoad => _FirstLoad;

    internal static SceneObject? AudioContainer => _AudioContainer;

    internal static IScoreBoardClient? Scoreboard => _Scoreboard;

    [BeforeFirstSceneLoad]
    private static void OnBeforeSceneLoadRuntimeMethod()
    {
        var settings = GameServices.Settings;
        GameServices.Leaderboard.Initialize(settings.LeaderboardApiKey, settings.LeaderboardSecretKey);
        GameServices.Leaderboard.SetOfflineStorage(true);
        GameServices.Leaderboard.SetPlayerName(PlayerName.Current);

        _AudioContainer = new SceneObject("audiocontainer");
        SceneManager.DontDestroyOnLoad(_AudioContainer);
        _Sound = _AudioContainer.AddComponent<SoundSource>();

        SoundPreference.Apply();
        MotionPreference.Apply();
        LoadCatalogueAtStartUp();
        Mezzle.Explore.PicturesAhead.Start(Things);

        GameServices.Ads.Initialize(() => { });

        _Scoreboard = GameServices.Leaderboard.BuildScoreBoard();
    }

    protected override void Start()
    {
        Services.Log.Log("Started!");

        _Startup = Services.Resources.LoadAudio("Audio/startup");
        _SoundShare = Services.Resources.LoadAudio("Audio/share");
        _SoundQuiz = Services.Resources.LoadAudio("Audio/quiz_open");
        _SoundExplore = Services.Resources.LoadAudio("Audio/compare_open");

        WebViewContainer.SetActive(false);
        WebView.Init(null, null, null, transparent: false, userAgent: "", allowZoom: false);

        UpdateLeaderboardDisplay();
        UpdateDailyDisplay();

        if (_FirstLoad)
        {
            PlaySoundOneShot(_Startup);
            _FirstLoad = false;
        }
        else
        {
            MainCanvas.Intro.Time = MainCanvas.Intro.Duration;
        }
        SettingsPanel.AdsChanged += ApplyAdsChoice;

        ShowBannerWhenReady();
    }

    /// <summary>Plays a clip once on the shared player, over whatever it plays; it outlives the scene.</summary>
    public static void PlaySoundOneShot(AudioClip? clip) => _Sound?.PlayOneShot(clip);

    public void OpenExploreMode()
    {
        Services.Analytics.CustomEvent("OpenCompare", new Dictionary<string, object>());
        PlaySoundOneShot(_SoundExplore);
        SceneManager.LoadScene(ExploreScene);
    }

    public void OpenChallengeMode() => OpenQuiz(QuizMode.Scored);

    public void OpenRelaxedMode() => OpenQuiz(QuizMode.Relaxed);

    public void OpenDailyChallenge() => OpenQuiz(QuizMode.Daily);

    /// <summary>Opens the quiz screen playing <paramref name="mode"/>: what each of the menu's quiz entries does.</summary>
    internal void OpenQuiz(QuizMode mode)
    {
        Services.Analytics.CustomEvent(mode.OpenEvent, new Dictionary<string, object>());
        ChallengeInit.NextMode = mode;
        TakeBannerDown();
        PlaySoundOneShot(_SoundQuiz);
        SceneManager.LoadScene(ChallengeScene);
    }

    public void OpenSettings() => SettingsPanel.Open();

    public void ShowAboutScreen() => ShowInfoPage("/appabout.html");

    public void ShowLegalScreen() => ShowInfoPage("/applegal.html");

    /// <summary>Goes back to the page a link was followed from (the about page, from its link to the legal page), or closes the pages.</summary>
    public void CloseWebView()
    {
        if (WebView.CanGoBack)
        {
            WebView.GoBack();
            return;
        }
        WebViewContainer.RequireComponent<Overlay>().Close();
        WebView.SetVisibility(false);
    }

    /// <summary>Shares the rank card: the file alone, no subject or text. A failure of any kind just ends the share.</summary>
    public void ShareLeaderboard()
    {
        // nothing is reported to the player or to analytics for a failed menu share
        Mezzle.Sharing.ShareCard.ShareQuietly(ShareCamera, null, null, _SoundShare);
    }

    /// <summary>The daily button's second line: today not yet played, or the day's result.</summary>
    private void UpdateDailyDisplay()
    {
        if (DailyState is not null)
        {
            DailyState.Text = DailyTexts.Menu(DailyRecord.Played(DailyRecord.Today));
        }
    }

    public void UpdateLeaderboardDisplay()
    {
        var store = Services.Settings;
        // each reply reruns this, so a reply that stores no rank would otherwise ask again without end
        if (!_AskedThisStart)
        {
            ForgetRankWithoutService(store);
            RefreshRank(store);
        }

        if (!store.HasKey("overallHighScore"))
        {
            RankButton.SetActive(false);
            return;
        }
        var h = store.GetInt("overallHighScore");
        var r = store.HasKey("leaderboardRank") ? store.GetInt("leaderboardRank") : 0;
        if (store.HasKey("leaderboardRank") && r == 0)
        {
            RankButton.SetActive(false);
            return;
        }
        // the best the world board holds, which a run played offline may have passed on this computer
        var b = store.HasKey("leaderboardBest") ? store.GetInt("leaderboardBest") : h;
        RankButton.SetActive(true);
        RankText.Text = RankTexts.Menu(r, b, h);
        ShareText.Text = RankTexts.ShareCard(r, b, h);
    }

    /// <summary>Opens the world board over the menu: its top, the player among neighbours, and the share of the rank.</summary>
    public void OpenWorldBoard() => WorldBoard?.Open();

    /// <summary>
    /// Only a service ranks in the world. Without one, a stored rank can only be this computer's own (older
    /// versions ranked on a local board), so it goes: the high score shows, and stays on this computer.
    /// </summary>
    private static void ForgetRankWithoutService(ISettingsStore store)
    {
        if (_Scoreboard is { HasService: false } && store.HasKey("leaderboardRank"))
        {
            store.DeleteKey("leaderboardRank");
            store.DeleteKey("leaderboardRankSaved");
            store.DeleteKey("leaderboardBest");
            Services.Log.Log("leaderboard: no service is configured, so the stored rank is not shown as a world rank");
        }
    }

    // only a run's own save puts a score on the board; the menu asks where the board's best stands
    private void RefreshRank(ISettingsStore store)
    {
        if (!store.HasKey("overallHighScore") || _Scoreboard is not { HasService: true } board)
        {
            return;
        }
        if (!store.HasKey("leaderboardRank") || (store.HasKey("leaderboardRankSaved") && RankIsStale(store.GetString("leaderboardRankSaved"))))
        {
            Services.Log.Log("Updating ranking!");
            _AskedThisStart = true;
            board.GetUserRanking(ScoreBoardName, Services.Device.UniqueIdentifier, new LeaderboardCallback(this));
        }
    }

    /// <summary>More than 12 hours old; a moment that does not parse is as good as none, so it is stale too.</summary>
    private static bool RankIsStale(string saved)
    {
        if (!RankTime.TryParse(saved, out var moment))
        {
            Services.Log.Log($"leaderboard: the stored rank time \"{saved}\" does not parse; asking for a fresh rank");
            return true;
        }
        return (Services.Clock.Now - moment).TotalHours > 12.0;
    }

    /// <summary>The player switched the house ads: the banner goes at once, or comes back.</summary>
    private void ApplyAdsChoice()
    {
        if (AdsPreference.Shown)
        {
            ShowBannerWhenReady();
        }
        else
        {
            TakeBannerDown();
        }
    }

    private static void TakeBannerDown()
    {
        if (bannerView is not null)
        {
            bannerView.Hide();
            bannerView.Destroy();
            bannerView = null;
        }
    }

    private void ShowBannerWhenReady()
    {
        if (!AdsPreference.Shown)
        {
            TakeBannerDown();
            return;
        }
        Services.Log.Log("Showing banner when ready");
        if (bannerView is not null)
        {
            bannerView.Destroy();
            bannerView = null;
        }
        bannerView = GameServices.Ads.CreateBanner(GameServices.Settings.MenuBannerAdUnitId, AdPosition.Bottom);
        bannerView.AdLoaded += BannerView_OnAdLoaded;
        bannerView.Load(new AdRequest { TestDevices = [AdRequest.Simulator] });
        Services.Log.Log("banner placed!");
    }

    private void BannerView_OnAdLoaded(object? sender, EventArgs e) => bannerView?.Show();

    private void ShowInfoPage(string path)
    {
        WebViewContainer.RequireComponent<Overlay>().Open();
        WebView.SetMargins(0, 110, 0, 0);
        WebView.SetVisibility(true);
        var host = GameServices.Settings.InfoPagesHost;
        WebView.Load(string.IsNullOrEmpty(host) ? path : $"https://{host}{path}");
        // opened from the menu: there is no page to go back to
        WebView.ClearHistory();
    }

    /// <summary>The menu's reply handler: stores each entry's rank with the time, then redraws the rank.</summary>
    public sealed class LeaderboardCallback(GameInit game) : ILeaderboardCallback
    {
        private readonly GameInit _Game = game;

#pragma warning disable CS0414, IDE0052 // kept as the reply handlers of both screens have it; the menu never reads it
        private int _Mode = 0;
#pragma warning restore CS0414, IDE0052

        public void OnSuccess(LeaderboardReply response)
        {
            Services.Log.Log("got leaderboard rank, count: " + response.Scores.Count.ToString(CultureInfo.InvariantCulture));
            foreach (var entry in response.Scores)
            {
                LogEntry(entry);
                if (!TryReadRank(entry.Rank, out var rank))
                {
                    Services.Log.Log($"leaderboard: the rank \"{entry.Rank}\" is not a whole number; entry skipped");
                    continue;
                }
                RankTexts.Keep(rank, entry.Value, RankTime.Format(Services.Clock.Now));
            }
            if (!_Game.Object.IsDestroyed)
            {
                _Game.UpdateLeaderboardDisplay();
            }
        }

        public void OnException(Exception ex)
        {
            Services.Log.Log("leaderboard error!");
            Services.Log.Log(ex.ToString());
        }

        /// <summary>A rank text as a 32-bit decimal whole number; an absent rank reads as 0.</summary>
        internal static bool TryReadRank(string? text, out int rank)
        {
            if (string.IsNullOrEmpty(text))
            {
                rank = 0;
                return true;
            }
            return int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out rank);
        }

        internal static void LogEntry(LeaderboardScore entry)
        {
            Services.Log.Log("--------");
            Services.Log.Log("userName is : " + entry.UserName);
            Services.Log.Log("score is : " + entry.Value.ToString(CultureInfo.InvariantCulture));
            Services.Log.Log("rank is : " + entry.Rank);
            Services.Log.Log("scoreId is : " + entry.ScoreId);
        }
    }

    /// <summary>What outlives every scene: the start-up hook's products, the menu banner and the catalogue.</summary>
    private sealed class ClassState
    {
        public bool FirstLoad = true;
        public SceneObject? AudioContainer;
        public SoundSource? Sound;
        public IScoreBoardClient? Scoreboard;
        public IBannerView? BannerView;
        public Dictionary<int, Thing> ThingsById = [];
        public List<Thing> Things = [];
        public List<SentenceTemplate> SentenceTemplates = [];
        public Random? Rand;
        public ContentFormatException? ContentError;
    }
}
