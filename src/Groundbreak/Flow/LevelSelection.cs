using Groundbreak.Platform.App;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Flow;

/// <summary>One button per level, locked above the highest unlocked level; choosing one stores it and loads the level.</summary>
public sealed class LevelSelection : Component
{
    public AudioClip? BtnClickClip;
    public AudioSource? srcBtnClick;
    public SceneObject mainMenu = null!;
    public SceneObject levelSelection = null!;
    public Button[] levels = Array.Empty<Button>();

    protected override void Start()
    {
        srcBtnClick = SceneObject.AddComponent<AudioSource>();
        Engine.Pause.Speed = 1f;
        for (int i = 0; i < levels.Length; i++)
        {
            bool unlocked = i + 1 <= Preferences.Instance.LevelUnlock;
            levels[i].Interactable = unlocked;
            // The lock icon is the button's first child.
            levels[i].Transform.GetChild(0).SceneObject.SetActive(!unlocked);
        }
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
        mainMenu.SetActive(true);
        levelSelection.SetActive(false);
    }

    public void PlaySound() => FindObjectOfType<MainMenuUI>()?.PlaySound();

    /// <summary>Starts the busy indicator in its large style; it needs nothing of a level selection.</summary>
    public static void startDialog() => Engine.Current.GetService<Application>()?.StartActivityIndicator();
}
