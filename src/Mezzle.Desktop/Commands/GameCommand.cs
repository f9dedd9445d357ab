using Mezzle.Desktop.Configuration;
using Mezzle.Desktop.Hosting;
using Mezzle.Desktop.Platform;
using Mezzle.Desktop.Window;
using Mezzle.Platform;

namespace Mezzle.Desktop.Commands;

/// <summary>Opens the window and runs the game until it closes.</summary>
internal static class GameCommand
{
    public static int Run(int? benchFrames, TextWriter output, TextWriter error)
    {
        using var platform = DesktopPlatform.Create(UserFolders.ForCurrentUser(), 540, 960, error).Install();
        GameServices.Settings = platform.BuildSettings.ForGame();
        var definition = GameDefinitions.FindGame();
        if (definition is null)
        {
            error.WriteLine("mezzle: this build has no game definition");
            return 1;
        }
        try
        {
            return new GameWindow(platform, definition).Run(benchFrames, output);
        }
        finally
        {
            Mezzle.Engine.Platform.Services.Reset();
            GameServices.Reset();
        }
    }
}
