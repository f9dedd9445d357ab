using Mezzle.App;
using Mezzle.Engine.Scenes;
using Mezzle.Explore;

namespace Mezzle.Desktop.Commands;

/// <summary>
/// The game opened on the compare screen with its first catalogue browser showing, for frame-time figures
/// and screenshots of the open browser. Stepping, it moves one page every <see cref="StepFrames"/> frames,
/// so the figures include pages sliding in as well as a page at rest.
/// </summary>
internal static class BrowsingStart
{
    public const string Scene = "ExploreScene";

    public const int StepFrames = 30;

    public static MezzleGame Game(bool stepping) =>
        new MezzleGame(Scene).AfterBuilding(Scene, scene => scene.CreateRoot("BrowsingStart").AddComponent(new Driver { Stepping = stepping }));

    /// <summary>The compare screen's first catalogue browser; a screen without one is a broken bench.</summary>
    public static BrowsePanel FirstBrowser() =>
        SceneManager.Game.Find("LeftBrowse")?.FindDeep("Controller")?.GetComponent<BrowsePanel>()
            ?? throw new InvalidOperationException("the compare screen has no first browser");

    private sealed class Driver : Component
    {
        public bool Stepping { get; init; }

        private BrowsePanel? _Browser;
        private int _Frames;

        // from the first update on: the first frame's starts close every browser
        protected override void Update()
        {
            if (_Browser is null)
            {
                _Browser = FirstBrowser();
                _Browser.Open();
                return;
            }
            if (Stepping && ++_Frames % StepFrames == 0)
            {
                _Browser.Next();
            }
        }
    }
}
