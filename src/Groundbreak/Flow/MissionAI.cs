using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.UI;

namespace Groundbreak.Flow;

/// <summary>
/// Prepares a level when its content wakes: brings its vehicles to their spawn points, shows the
/// driving controls and slides in the briefing with the level's story. Other components reuse the
/// briefing for each new task: they write <see cref="txtStory"/>, then call <see cref="ShowBriefening"/>.
/// </summary>
public sealed class MissionAI : Component
{
    private const float ShownY = 324f;
    private const float HiddenY = 1601f;
    private const float SlideSeconds = 0.5f;

    public AudioClip? buttonSound;
    public AudioSource? audioSource;
    public SceneObject? player;
    public SceneObject? driver;
    public SceneObject? secondPlayer;
    public SceneObject? thirdPlayer;
    public Transform? playerPosition;
    public Transform? secondPlayerPosition;
    public Transform? thirdPlayerPosition;
    public Text txtStory = null!;
    public string levelStory = "";
    public SceneObject missionPanel = null!;
    public SceneObject panelChild = null!;
    public SceneObject? driveControls;

    protected override void Start()
    {
        int level = Preferences.Instance.Level;
        if (player is not null)
        {
            player.SetActive(true);
            // Driving control of the first vehicle (not in level 6) is switched on here once vehicles have their controller.
            driver?.SetActive(true);
            Place(player, playerPosition!);
        }
        if (secondPlayer is not null)
        {
            secondPlayer.SetActive(true);
            Place(secondPlayer, secondPlayerPosition!);
        }
        if (thirdPlayer is not null)
        {
            thirdPlayer.SetActive(true);
            Place(thirdPlayer, thirdPlayerPosition!);
        }
        driveControls?.SetActive(true);
        // Level 1 opens with its own story, which brings the briefing later.
        if (level == 1) return;
        ShowBriefening();
        txtStory.Value = levelStory;
    }

    public void ShowBriefening()
    {
        missionPanel.SetActive(true);
        panelChild.Transform.TweenLocalMoveY(ShownY, SlideSeconds);
    }

    public void HideBriefening()
    {
        audioSource?.PlayOneShot(buttonSound);
        Time.TimeScale = 1f;
        panelChild.Transform.TweenLocalMoveY(HiddenY, SlideSeconds).OnComplete(() => missionPanel.SetActive(false));
    }

    private static void Place(SceneObject vehicle, Transform at)
    {
        vehicle.Transform.Position = at.Position;
        vehicle.Transform.Rotation = at.Rotation;
    }
}
