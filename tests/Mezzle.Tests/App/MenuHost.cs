using Mezzle.App;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Resources;
using Mezzle.Platform;
using Mezzle.StandIns;
using Mezzle.Tests.Support;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.App;

/// <summary>
/// The whole game on the headless host, as a fresh process: a two-item catalogue, the menu's clips, and
/// the class-wide state and stand-in services put back before and after.
/// </summary>
public abstract class MenuHost : PlatformReset
{
    internal static readonly string[] MenuClips = ["Audio/startup", "Audio/share", "Audio/quiz_open", "Audio/compare_open", "Audio/quiz_done"];

    protected MenuHost()
    {
        Platform = Tables.Install(
            Tables.Table(Tables.ItemHeader, [Tables.Item(1, "mouse"), Tables.Item(2, "giraffe")]),
            Tables.Table(Tables.SentenceHeader, Tables.PlainPatterns));
        foreach (var clip in MenuClips)
        {
            Platform.Resources.Clips[clip] = new AudioClip(clip, null, 0.5);
        }
        Host = new HeadlessHost(new MezzleGame(), Platform, width: 540, height: 960);
    }

    protected HeadlessPlatform Platform { get; }

    internal HeadlessHost Host { get; }

    internal GameInit Menu => Host.Find("MainCanvas").GetComponent<GameInit>()!;

    internal StandInAdsClient Ads => (StandInAdsClient)GameServices.Ads;

    internal StandInScoreBoard Board => ((StandInLeaderboardClient)GameServices.Leaderboard).Board;

    internal IEnumerable<string> Sounds => Host.Audio.ClipNames;

    /// <summary>Boots the game and runs the menu's first frame.</summary>
    internal void Launch() => Host.Boot().Step();

    protected override void Cleanup()
    {
        Host.Dispose();
    }
}
