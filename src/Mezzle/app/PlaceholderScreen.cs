using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;

namespace Mezzle.App;

/// <summary>The controller of a placeholder scene: its only way out is home (button or Esc).</summary>
public sealed class PlaceholderScreen : Component
{
    public void GoHome()
    {
        GameInit.PlaySoundOneShot(Services.Resources.LoadAudio("Audio/quiz_done"));
        SceneManager.LoadScene(GameInit.MainMenuScene);
    }
}
