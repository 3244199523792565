using System.Collections;
using Groundbreak.Ads;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Flow;

/// <summary>
/// Runs one level: the please-wait cover of its first seconds, the one ending (complete or lost)
/// with its panel, the unlock of the next level, the fade that hides every hand-over, and the
/// buttons of the in-level panels.
/// </summary>
public sealed class GameManager : Component
{
    public const string MainMenuScene = "MainMenu";
    public const string LoadingScene = "LoadingScene";

    public AnimationPlayer? fadAnimation;
    public SceneObject pnLevelComplete = null!;
    public SceneObject pnGamePlay = null!;
    public SceneObject pnGameOver = null!;
    /// <summary>The game-over panel's line saying why the level was lost.</summary>
    public Text? gameOverWhy;
    public SceneObject pnPause = null!;
    public SceneObject nextButton = null!;
    public SceneObject pnPleaseWait = null!;
    public SceneObject fadScreen = null!;
    public LevelManager? levelManager;
    public bool isCompleted;
    public bool isOver;
    public AudioClip? buttonClick;
    public AudioSource? audioSource;

    // Whether the gameplay panel was up when the pause panel replaced it: the opening story hides it, and resume must not bring it early.
    private bool gamePlayShownBeforePause = true;

    /// <summary>From the last level's finale on the game is won: no loss and no ad break may cut into the ending.</summary>
    public bool InFinale { get; private set; }

    private int LevelCount => levelManager?.Levels.Length ?? 0;

    protected override void Awake()
    {
        pnPleaseWait.SetActive(true);
        // Real time, so the cover lifts even when the game was left stopped.
        Engine.Tweens.Timer(4f, SceneObject).SetUnscaled().OnComplete(() => pnPleaseWait.SetActive(false));
    }

    protected override void Start()
    {
        audioSource = Find("GameManager")?.GetComponent<AudioSource>();
        // No audio switch here: the pause of a level left ended with its controller, and only the pause service sets the audio pause.
        levelManager ??= FindObjectOfType<LevelManager>();
        TavrinSdk.Instance?.ShowSequence(1);
        TavrinSdk.Instance?.HideNative();
    }

    public void LevelComplete()
    {
        if (isCompleted) return;
        isCompleted = true;
        Log("Level Complete Fun");
        if (!isOver) StartSequence(WaitToShowLevelComplete());
    }

    public void GameOver()
    {
        if (isOver || InFinale) return;
        isOver = true;
        Log("Game Over Fun");
        if (!isCompleted) StartSequence(WaitToShowGameOver());
    }

    /// <summary>Loses the level with a line on the game-over panel that says why; only the first loss counts.</summary>
    public void GameOver(string why)
    {
        if (isOver || InFinale) return;
        GameOver();
        Log("Game over: " + why);
        if (gameOverWhy is not null) gameOverWhy.Value = why;
    }

    /// <summary>The finale has begun: the ending plays out whatever happens on the site meanwhile.</summary>
    public void BeginFinale() => InFinale = true;

    /// <summary>The 4-second fade that covers a switch of vehicle or camera; callers switch while it is dark.</summary>
    public void BlinkingScreen()
    {
        fadScreen.SetActive(true);
        fadAnimation?.Play("FadInFadOut");
        fadScreen.Transform.TweenScale(2f, 4f).OnComplete(() => fadScreen.SetActive(false));
    }

    public void btn_pause()
    {
        if (isCompleted) return;
        if (!Engine.Pause.IsHeldBy(this)) gamePlayShownBeforePause = pnGamePlay.ActiveSelf;
        pnGamePlay.SetActive(false);
        pnPause.SetActive(true);
        // The world and its sound stand still behind the pause panel, whatever the speed keys set; resume starts them again.
        Engine.Pause.Pause(this);
        if (!InFinale) TavrinSdk.Instance?.ShowSequence(2);
    }

    public void btn_resume()
    {
        Engine.Pause.Resume(this);
        Engine.Pause.Speed = 1f;
        if (gamePlayShownBeforePause) pnGamePlay.SetActive(true);
        pnPause.SetActive(false);
    }

    public void btn_Replay() => Engine.Scenes.LoadScene(LoadingScene);

    public void btn_Next()
    {
        var progress = Preferences.Instance;
        if (progress.Level < LevelCount) progress.Level = progress.Level + 1;
        Engine.Scenes.LoadScene(LoadingScene);
    }

    public void btn_MainMenu() => StartSequence(WaitToMainMenu());

    public void btn_moreFun() => PlayClickAndOpen(TavrinSdk.Instance?.MoreFunURL());

    public void btn_rate_Now() => PlayClickAndOpen(TavrinSdk.Instance?.RateUsURL());

    private IEnumerator WaitToShowLevelComplete()
    {
        yield return Wait.Seconds(3f);
        pnGamePlay.SetActive(false);
        pnLevelComplete.SetActive(true);
        var progress = Preferences.Instance;
        if (progress.Level >= LevelRegistry.Last.Number) nextButton.SetActive(false);
        if (progress.Level == progress.LevelUnlock && progress.LevelUnlock < LevelCount)
            progress.LevelUnlock = progress.LevelUnlock + 1;
        TavrinSdk.Instance?.ShowSequence(2);
    }

    private IEnumerator WaitToShowGameOver()
    {
        yield return Wait.Seconds(2f);
        pnGameOver.SetActive(true);
        pnGamePlay.SetActive(false);
        TavrinSdk.Instance?.ShowSequence(2);
    }

    private IEnumerator WaitToMainMenu()
    {
        pnPleaseWait.SetActive(true);
        // Real time: the menu button sits on the pause panel, where the game is stopped.
        yield return Wait.RealSeconds(0.5f);
        Engine.Scenes.LoadScene(MainMenuScene);
    }

    private void PlayClickAndOpen(string? address)
    {
        audioSource?.PlayOneShot(buttonClick);
        if (address is not null) Engine.GetService<Application>()?.OpenUrl(address);
    }
}
