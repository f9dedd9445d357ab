namespace Vantor.Shared;

/// <summary>A typed piece of a sentence, with the item it is about, if any.</summary>
public sealed class ComparisonSpeechPart
{
    public SpeechPartType Type { get; set; }
    public string Text { get; set; } = "";
    public Thing? Thing { get; set; }
}
