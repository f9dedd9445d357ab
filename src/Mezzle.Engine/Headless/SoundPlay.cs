namespace Mezzle.Engine.Headless;

/// <summary>One recorded start of a sound: a one-shot, or a channel play (looping or not).</summary>
public sealed record SoundPlay(string ClipName, bool OneShot, bool Loop, double AtSeconds, float Volume = 1f);
