using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Tests.Support;

/// <summary>A component that writes each of its steps into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public string Tag { get; set; } = "probe";

    protected override void Start() => Journal.Add($"{Tag}.Start@{Time.FrameCount}");

    protected override void Update() => Journal.Add($"{Tag}.Update@{Time.FrameCount}");

    protected override void OnDestroy() => Journal.Add($"{Tag}.End@{Time.FrameCount}");

    private void Tick() => Journal.Add($"{Tag}.Tick@{Time.TotalSeconds:0.00}");
}
