using Mezzle.Engine.Rendering;
using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>A stand-in share sheet that only keeps the last request. The desktop shows the share dialog instead.</summary>
public sealed class StandInShareSheet : IShareSheet
{
    public ShareRequest? LastRequest { get; private set; }
    public RgbImage? LastImage => LastRequest?.Preview;
    public string? LastSubject => LastRequest?.Subject;
    public string? LastText => LastRequest?.Text;
    public int Shares { get; private set; }

    public void Share(ShareRequest request)
    {
        LastRequest = request;
        Shares++;
    }
}
