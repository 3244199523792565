/*
 * Moves between the menu, level, help and exit panels by switching their scene objects on and off.
 * Each button method first plays the click through the one audio source that Start adds, and
 * LevelSelection borrows the same PlaySound. The other games and the rating leave the game as
 * addresses through Open.
 */
using Groundbreak.Ads;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;

namespace Groundbreak.Flow;

/// <summary>The main menu: play, help, the maker's other games, rating, and exit with confirmation.</summary>
public sealed class MainMenuUI : Component
{
    public AudioClip? BtnClickClip;
    public AudioSource? srcBtnClick;
    public SceneObject MainMenu = null!;
    public SceneObject panelLevel = null!;
    public SceneObject helpScreen = null!;
    public SceneObject exit_Panel = null!;

    protected override void Start()
    {
        srcBtnClick = SceneObject.AddComponent<AudioSource>();
        // Normal speed; the sound is on again, since a level's pause ended with the level.
        Engine.Pause.Speed = 1f;
    }

    public void PlaySound()
    {
        // Until Start has added the source a click may find none; it is then silent and the button
        // still does its work.
        if (srcBtnClick is null) return;
        srcBtnClick.Clip = BtnClickClip;
        srcBtnClick.Play();
    }

    public void btn_Play()
    {
        PlaySound();
        MainMenu.SetActive(false);
        panelLevel.SetActive(true);
    }

    public void btn_help()
    {
        PlaySound();
        MainMenu.SetActive(false);
        helpScreen.SetActive(true);
    }

    public void btn_help_Back()
    {
        PlaySound();
        MainMenu.SetActive(true);
        helpScreen.SetActive(false);
    }

    public void btn_More_Fun()
    {
        PlaySound();
        Open(TavrinSdk.Instance?.MoreFunURL());
    }

    public void btn_RateUs()
    {
        PlaySound();
        Open(TavrinSdk.Instance?.RateUsURL());
    }

    public void btn_Exit()
    {
        PlaySound();
        // Unlike play and help, this leaves the menu active under the question.
        exit_Panel.SetActive(true);
    }

    public void btn_Exit_Yes()
    {
        PlaySound();
        Engine.GetService<Application>()?.Quit();
    }

    public void btn_Exit_No()
    {
        PlaySound();
        exit_Panel.SetActive(false);
        MainMenu.SetActive(true);
    }

    private void Open(string? address)
    {
        // Without an SDK instance the address is null, and the click only makes its sound.
        if (address is not null) Engine.GetService<Application>()?.OpenUrl(address);
    }
}
