using Mezzle.Engine.Rendering;
using Mezzle.Platform;

namespace Mezzle.ServiceStandIns;

/// <summary>A stand-in share sheet that only keeps the last request. Replaced by the in-game share dialog.</summary>
public sealed class StandInShareSheet : IShareSheet
{
    public RgbImage? LastImage { get; private set; }
    public string? LastSubject { get; private set; }
    public string? LastText { get; private set; }
    public int Shares { get; private set; }

    public void Share(RgbImage image, string? subject, string? text)
    {
        LastImage = image;
        LastSubject = subject;
        LastText = text;
        Shares++;
    }
}
