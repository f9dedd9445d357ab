using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Tests.Resources;

public sealed class PackageFolderTests : IDisposable
{
    private readonly DirectoryInfo _Root = Directory.CreateTempSubdirectory("mezzle-package-");

    [Theory]
    // an unpacked folder: everything beside the executable
    [InlineData("mezzle", "mezzle/content", "mezzle")]
    // an app bundle: code in Contents/MacOS, the rest in Contents/Resources
    [InlineData("Mezzle.app/Contents/MacOS", "Mezzle.app/Contents/Resources/content", "Mezzle.app/Contents/Resources")]
    // a folder that only looks like a bundle, with nothing in its resources, keeps its files beside the executable
    [InlineData("Mezzle.app/Contents/MacOS", "Mezzle.app/Contents/MacOS/content", "Mezzle.app/Contents/MacOS")]
    [InlineData("build/MacOS", "build/Resources/content", "build/MacOS")]
    public void PackagedFilesAreFoundBesideTheExecutableOrInItsBundlesResources(string executable, string content, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_Root.FullName, executable));
        Directory.CreateDirectory(Path.Combine(_Root.FullName, content));

        Assert.Equal(Path.Combine(_Root.FullName, expected), PackageFolder.Find(Path.Combine(_Root.FullName, executable) + Path.DirectorySeparatorChar));
    }

    public void Dispose() => _Root.Delete(recursive: true);
}
