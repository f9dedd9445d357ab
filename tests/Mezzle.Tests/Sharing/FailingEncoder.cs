using Mezzle.Engine.Rendering;
using Mezzle.Platform;

namespace Mezzle.Tests.Sharing;

/// <summary>An image encoder that fails with the exception it is given.</summary>
internal sealed class FailingEncoder(Func<Exception> fault) : IJpegEncoder
{
    public byte[] Encode(RgbImage image, int quality) => throw fault();
}
