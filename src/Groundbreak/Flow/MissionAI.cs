using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Flow;

/// <summary>
/// Prepares a level when its content wakes: puts the vehicles on their spawn points, gives the player
/// the first one, shows its controls and slides in the briefing. Other components reuse the briefing
/// for every new task: they write <see cref="txtStory"/>, then call <see cref="ShowBriefening"/>.
/// </summary>
public sealed class MissionAI : Component
{
    public const float ShownY = 324f;
    public const float HiddenY = 1601f;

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
            if (level != 6 && player.GetComponent<VehicleController>() is { } vehicle) vehicle.DrivingControlEnabled = true;
            driver?.SetActive(true);
            PlaceAt(player, playerPosition!);
        }
        if (secondPlayer is not null)
        {
            secondPlayer.SetActive(true);
            PlaceAt(secondPlayer, secondPlayerPosition!);
        }
        if (thirdPlayer is not null)
        {
            thirdPlayer.SetActive(true);
            PlaceAt(thirdPlayer, thirdPlayerPosition!);
        }
        driveControls?.SetActive(true);
        if (level == 1) return;
        ShowBriefening();
        txtStory.Value = levelStory;
    }

    public void ShowBriefening()
    {
        missionPanel.SetActive(true);
        // A dismissal still sliding out must not hide the panel that is being shown again.
        Engine.Tweens.Kill(panelChild);
        panelChild.Transform.TweenLocalMoveY(ShownY, 0.5f);
    }

    public void HideBriefening()
    {
        audioSource?.PlayOneShot(buttonSound);
        Engine.Pause.Speed = 1f;
        Engine.Tweens.Kill(panelChild);
        panelChild.Transform.TweenLocalMoveY(HiddenY, 0.5f).OnComplete(() => missionPanel.SetActive(false));
    }

    /// <summary>Puts an object on a marker: world position first, then world rotation, in one step.</summary>
    public static void PlaceAt(SceneObject o, Transform marker)
    {
        o.Transform.Position = marker.Position;
        o.Transform.Rotation = marker.Rotation;
    }
}
