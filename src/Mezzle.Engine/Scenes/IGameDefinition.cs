namespace Mezzle.Engine.Scenes;

/// <summary>What a game tells the engine: its scenes and the one it opens with.</summary>
public interface IGameDefinition
{
    string FirstScene { get; }

    /// <summary>The colour the host clears each frame to, under everything the game draws.</summary>
    Resources.ColorRgba Background => Styling.NeutralStyle.Background;

    /// <summary>The smallest em the game draws type at on screen, in window pixels; text set smaller is drawn at this size.</summary>
    float MinimumTextPixels => 0f;

    void RegisterScenes(SceneRegistry scenes);
}
