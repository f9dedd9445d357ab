using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;
using Mezzle.Platform;
using Mezzle.Sharing;
using Mezzle.StandIns;
using Mezzle.Tests.App;

namespace Mezzle.Tests.Sharing;

/// <summary>The share procedure and the share dialog, on the menu's rank card.</summary>
public sealed class ShareTests : MenuHost
{
    private readonly string _Folder = Directory.CreateTempSubdirectory("mezzle-share-").FullName;

    public ShareTests()
    {
        GameServices.Folders = new AppFolders(Path.Combine(_Folder, "cache"), Path.Combine(_Folder, "Pictures"));
        Platform.Settings.SetInt("overallHighScore", 1200);
    }

    private string CacheFile => Path.Combine(_Folder, "cache", "mezzle.jpg");

    private StandInShareSheet Sheet => (StandInShareSheet)GameServices.ShareSheet;

    /// <summary>Shares the rank card as a player does: from the world board the rank button opens.</summary>
    private void ShareFromTheBoard()
    {
        if (!Menu.WorldBoard!.IsOpen)
        {
            Host.Click("RankButton");
            Host.Step();
        }
        Host.Click("ShareRank");
    }

    [Fact]
    public void TwoSharesLeaveOneFileHoldingTheLaterPicture()
    {
        Launch();
        var line = Host.Find("ShareLine").GetComponent<Panel>()!;
        line.Color = new ColorRgba(1f, 0f, 0f, 1f);
        ShareFromTheBoard();
        var first = Sheet.LastImage!;
        line.Color = new ColorRgba(0f, 0f, 1f, 1f);
        ShareFromTheBoard();

        Assert.Equal([CacheFile], Directory.GetFiles(Path.Combine(_Folder, "cache")));
        var written = StandInImageEncoder.Decode(File.ReadAllBytes(CacheFile));
        Assert.Equal(Sheet.LastImage!.Pixels, written.Pixels);
        Assert.NotEqual(first.Pixels, written.Pixels);
        Assert.Equal(CacheFile, Sheet.LastRequest!.FilePath);
    }

    [Fact]
    public void ThePictureHasTheCamerasSizeWhateverTheWindowAndTheMenuSendsNoWords()
    {
        Launch();
        Menu.ShareCamera.Width = 640;
        Menu.ShareCamera.Height = 360;
        ShareFromTheBoard();

        var written = StandInImageEncoder.Decode(File.ReadAllBytes(CacheFile));
        Assert.Equal((640, 360), (written.Width, written.Height));
        Assert.Null(Sheet.LastSubject);
        Assert.Null(Sheet.LastText);
    }

    [Fact]
    public void AFailingWriteThrowsToTheCallerBeforeTheSheetAndTheMenuSwallowsIt()
    {
        // a file where the cache folder should be: the folder cannot be made
        File.WriteAllText(Path.Combine(_Folder, "cache"), "");
        Launch();

        Assert.ThrowsAny<IOException>(() => ShareCard.Share(Menu.ShareCamera, "s", "t"));
        ShareFromTheBoard();

        Assert.Equal(0, Sheet.Shares);
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(typeof(NotSupportedException))]
    [InlineData(typeof(ArgumentException))]
    [InlineData(typeof(FormatException))]
    public void AMenuShareThatFailsInAnyWayIsLoggedAndTheGameRunsOn(Type fault)
    {
        GameServices.JpegEncoder = new FailingEncoder(() => (Exception)Activator.CreateInstance(fault, "the encoder broke")!);
        Launch();

        ShareFromTheBoard();
        Host.Step();

        Assert.Equal(0, Sheet.Shares);
        Assert.Contains("share: the picture could not be shared: the encoder broke", Host.LogLines);
        // a failed menu share is not the player's business, nor the analytics'
        Assert.DoesNotContain(Platform.Analytics.Events, e => e.Name == "Exception");
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
        ShareFromTheBoard();
        Assert.Equal(2, Host.LogLines.Count(l => l.StartsWith("share: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheDialogShowsThePictureAndWordsSavesUniqueCopiesOpensTheFileAndClosesOnEscape()
    {
        GameServices.ShareSheet = new ShareDialog();
        var launcher = new StandInLauncher();
        GameServices.Launcher = launcher;
        Launch();

        ShareCard.Share(Menu.ShareCamera, "Check out this Mezzle!", "Check out this Mezzle!");
        Host.Step();

        Assert.Same(Host.Find("ShareDialog").GetComponent<ShareDialogPanel>()!.Request.Preview, Host.Find("Preview").GetComponent<ImageGraphic>()!.Image);
        // the compare screen sends the same words as subject and text: they show once
        Assert.Equal("Check out this Mezzle!", Host.Find("ShareSubject").GetComponent<TextLabel>()!.Text);
        Assert.Null(Host.Game.Find("ShareWords"));

        Host.Click("SaveCopy").Click("SaveCopy").Click("OpenImage");
        var copies = Directory.GetFiles(Path.Combine(_Folder, "Pictures"));
        Assert.Equal(2, copies.Distinct().Count());
        Assert.All(copies, c => Assert.Equal(File.ReadAllBytes(CacheFile), File.ReadAllBytes(c)));
        Assert.Equal([CacheFile], launcher.OpenedFiles);

        // the dialog lies over the menu: the buttons behind it do not react
        Host.Click("Quiz");
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);

        Host.Key(Key.Escape).Step();
        Assert.Null(Host.Game.Find("ShareDialog"));
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
        Assert.True(Host.Find("Quiz").ActiveInHierarchy);
    }

    [Fact]
    public void ASecondShareReplacesTheOpenDialog()
    {
        GameServices.ShareSheet = new ShareDialog();
        Launch();
        ShareCard.Share(Menu.ShareCamera, null, null);
        ShareCard.Share(Menu.ShareCamera, null, null);
        Host.Step();

        Assert.Single(Host.Game.ActiveScene!.Roots, r => r.Name == "ShareDialog");
        Assert.Null(Host.Game.Find("ShareSubject"));
    }

    protected override void Cleanup()
    {
        base.Cleanup();
        Directory.Delete(_Folder, recursive: true);
    }
}
