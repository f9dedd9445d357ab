using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Mezzle.Platform;
using Mezzle.Sharing;
using Mezzle.Tests.App;

namespace Mezzle.Tests.Accessibility;

/// <summary>Every dialog and panel of the menu and the compare screen, opened and closed by keyboard: the focus goes back where it was.</summary>
public sealed class DialogFocusTests : MenuHost
{
    private readonly string _Folder = Directory.CreateTempSubdirectory("mezzle-dialog-focus-").FullName;

    public DialogFocusTests()
    {
        GameServices.Folders = new AppFolders(Path.Combine(_Folder, "cache"), Path.Combine(_Folder, "Pictures"));
        GameServices.ShareSheet = new ShareDialog();
        // a high score puts the rank card's share on the menu
        Platform.Settings.SetInt("overallHighScore", 1200);
    }

    public static TheoryData<bool, string, string, Key> Dialogs() => new()
    {
        { false, "Settings", "SettingsPanel", Key.Escape },
        { false, "About", "WebViewContainer", Key.Escape },
        { false, "RankButton", Mezzle.Ranking.WorldBoardLayout.ObjectName, Key.Escape },
        { true, "LeftDescription", "DescriptionPanel", Key.Escape },
        { true, "Browse", "LeftBrowse", Key.Escape },
        { true, "Browse", "LeftBrowse", Key.Enter },
        { true, "SeeItButton", "TrueScale", Key.Escape },
        { true, "ShareButton", ShareDialog.ObjectName, Key.Escape },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void ClosingADialogGivesTheFocusBackToTheControlThatOpenedIt(bool onCompare, string opener, string dialog, Key closing)
    {
        Launch();
        Host.Run(TimeSpan.FromSeconds(2));
        if (onCompare)
        {
            Host.Key(Key.D1).Step();
            Host.Run(TimeSpan.FromSeconds(1));
        }
        var button = TabTo(opener);
        Host.Key(Key.Enter).Step(2);
        Assert.True(Host.Game.Find(dialog)?.ActiveInHierarchy);
        // no ring stays on the control the dialog covers
        Assert.False(button.IsFocused);
        Assert.NotSame(button, Host.Game.Input.Focused);

        Host.Key(closing).Step(2);
        Assert.False(Host.Game.Find(dialog)?.ActiveInHierarchy ?? false);
        Assert.Same(button, Host.Game.Input.Focused);
        Assert.True(button.IsFocused);
        Assert.Empty(Host.Game.Overlays.Open);
    }

    private Button TabTo(string name)
    {
        for (var k = 0; k < 30 && Host.Game.Input.Focused?.Object.Name != name; k++)
        {
            Host.Key(Key.Tab).Step();
        }
        return Host.Game.Input.Focused is { } focused && focused.Object.Name == name
            ? focused
            : throw new InvalidOperationException($"Tab never reached {name}");
    }

    protected override void Cleanup()
    {
        base.Cleanup();
        Directory.Delete(_Folder, recursive: true);
    }
}
