using Mezzle.Desktop.Platform;

namespace Mezzle.Desktop.Tests.Platform;

public sealed class SystemLauncherTests
{
    [Theory]
    [InlineData("/tmp/a b; rm -rf ~.jpg", "/tmp/a b; rm -rf ~.jpg")]
    [InlineData("https://example.org/?q=$(id)&x='1'", "https://example.org/?q=$(id)&x='1'")]
    [InlineData("--help", "./--help")]
    public void TheTargetIsOneArgumentWithNoShell(string target, string argument)
    {
        var info = SystemLauncher.StartInfo(target);
        Assert.False(info.UseShellExecute);
        Assert.Equal([argument], info.ArgumentList);
        Assert.DoesNotContain("sh", info.FileName.Split('/').Last());
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/x")]
    public void OnlyWebAddressesOpenInTheBrowser(string url)
    {
        var launcher = new SystemLauncher(_ => { });
        Assert.Throws<ArgumentException>(() => launcher.OpenUrl(new Uri(url)));
    }
}
