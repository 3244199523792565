using Groundbreak.Platform.App;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Flow;

/// <summary>
/// One button per level, locked above the highest unlocked level and marked done below it; choosing one
/// stores it and loads the level. A click on a locked one says which level to finish first.
/// </summary>
public sealed class LevelSelection : Component
{
    public AudioClip? BtnClickClip;
    public AudioSource? srcBtnClick;
    public SceneObject mainMenu = null!;
    public SceneObject levelSelection = null!;
    public Button[] levels = Array.Empty<Button>();
    /// <summary>Each level's "done" mark, shown once the level after it is open.</summary>
    public SceneObject[] doneMarks = Array.Empty<SceneObject>();
    /// <summary>The panel's line on how levels open, and the notice a locked level's click puts in its place.</summary>
    public SceneObject? openHint;
    public Text? lockedNotice;

    protected override void Start()
    {
        srcBtnClick = SceneObject.AddComponent<AudioSource>();
        Engine.Pause.Speed = 1f;
        int unlock = Preferences.Instance.LevelUnlock;
        for (int i = 0; i < levels.Length; i++)
        {
            bool unlocked = i + 1 <= unlock;
            levels[i].Interactable = unlocked;
            // The lock icon is the button's first child.
            levels[i].Transform.GetChild(0).SceneObject.SetActive(!unlocked);
            // Finishing a level opens the next, so every open level below the highest is done.
            if (i < doneMarks.Length) doneMarks[i].SetActive(i + 1 < unlock);
        }
    }

    /// <summary>A click on a locked level: the highest open level is the one that opens the way.</summary>
    public void btnLockedLevel(int levelNum)
    {
        PlaySound();
        string text = $"Finish level {Preferences.Instance.LevelUnlock} first";
        Engine.Log.Write($"Level {levelNum} is locked: {text}");
        if (lockedNotice is null) return;
        lockedNotice.Value = text;
        lockedNotice.SceneObject.SetActive(true);
        openHint?.SetActive(false);
    }

    public void btnSelectLevel(int levelNum)
    {
        PlaySound();
        startDialog();
        Preferences.Instance.Level = levelNum;
        Engine.Scenes.LoadScene(GameManager.LoadingScene);
    }

    public void btn_back()
    {
        PlaySound();
        lockedNotice?.SceneObject.SetActive(false);
        openHint?.SetActive(true);
        mainMenu.SetActive(true);
        levelSelection.SetActive(false);
    }

    public void PlaySound() => FindObjectOfType<MainMenuUI>()?.PlaySound();

    /// <summary>Starts the busy indicator in its large style; it needs nothing of a level selection.</summary>
    public static void startDialog() => Engine.Current.GetService<Application>()?.StartActivityIndicator();
}
