using System.Collections;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Timing;

namespace Groundbreak.Flow;

/// <summary>The first scene: shows the busy indicator, waits 3 s and opens the main menu.</summary>
public sealed class SplashScene : Component
{
    protected override void Start()
    {
        LevelSelection.startDialog();
        StartSequence(WaitToMainMenu());
    }

    private IEnumerator WaitToMainMenu()
    {
        yield return Wait.Seconds(3f);
        Engine.Scenes.LoadScene(GameManager.MainMenuScene);
    }
}
