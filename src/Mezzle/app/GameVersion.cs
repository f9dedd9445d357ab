using System.Reflection;

namespace Mezzle.App;

/// <summary>The game's version: the repository's one version number (Version in Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>The element of an info page whose text the game replaces with its version.</summary>
    public const string PageElementId = "game-version";

    /// <summary>"1.2.3": the build's version without the source revision the build appends.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
