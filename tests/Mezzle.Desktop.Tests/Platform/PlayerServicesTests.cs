using Mezzle.Desktop.Platform;
using Mezzle.Platform;
using Mezzle.StandIns;

namespace Mezzle.Desktop.Tests.Platform;

/// <summary>The player's composition root: every service the game calls, none of them a stand-in.</summary>
public sealed class PlayerServicesTests : IDisposable
{
    private readonly TempFolder _Folder = new();

    public void Dispose() => _Folder.Dispose();

    [Fact]
    public void ThePlayersGameIsMadeOfRealServicesOnlyAndTheWindowsDisplayMode()
    {
        using var files = PlayerFiles.Open(new UserFolders(_Folder.File("config"), _Folder.File("data"), _Folder.File("data")), TextWriter.Null);
        using var platform = DesktopPlatform.Create(files, 540, 960);
        var display = new StandInDisplayMode();

        var set = PlayerServices.Make(platform, display);
        try
        {
            Assert.Empty(set.Missing());
            Assert.Same(display, set.Display);
            var standIns = typeof(GameServiceSet).GetProperties()
                .Where(p => p.Name != nameof(GameServiceSet.Display))
                .Select(p => (p.Name, Type: p.GetValue(set)!.GetType()))
                .Where(s => s.Type.Namespace == typeof(StandInServices).Namespace)
                .Select(s => $"{s.Name}: {s.Type.Name}");
            Assert.Empty(standIns);
        }
        finally
        {
            (set.Leaderboard as IDisposable)?.Dispose();
        }
    }
}
