using Mezzle.Desktop.Platform;

namespace Mezzle.Desktop.Tests.Platform;

public sealed class UserFoldersTests
{
    [SkippableTheory]
    [InlineData("/x/config", "/x/data", "/x/config/mezzle", "/x/data/mezzle")]
    [InlineData(null, null, "/home/p/.config/mezzle", "/home/p/.local/share/mezzle")]
    // a relative XDG value is invalid and ignored
    [InlineData("rel/config", "", "/home/p/.config/mezzle", "/home/p/.local/share/mezzle")]
    public void FoldersFollowXdgWithTheUsualFallbacks(string? config, string? data, string expectedConfig, string expectedData)
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data };
        var folders = UserFolders.FromEnvironment(name => env.GetValueOrDefault(name));
        Assert.Equal(new UserFolders(expectedConfig, expectedData), folders);
    }
}
