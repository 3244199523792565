/*
 * Runs the level's opening on timers until SwitchToBulldozer gives the player control. Start sets
 * two going side by side: Counting, which ticks each second up to 170 and then brings on the
 * conversation, and the camera loop, in which a fade, SwitchCameras and a new 10-second wait
 * follow one another. The conversation ends by scheduling the hand-over; BtnSkip cancels the
 * pending count and reaches the same hand-over through WaitToSkip. These scene changes come 1.5
 * seconds after GameManager's BlinkingScreen, so that the fade covers them.
 */
using System.Collections;
using System.Globalization;
using Groundbreak.Flow;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Construction;

/// <summary>
/// Directs the opening of level 1: the tank attack seen from two alternating cameras, the
/// conversation, then the hand-over to the bulldozer. Skip cuts to the bulldozer at any time.
/// </summary>
public sealed class HandlingFirstLevel : Component
{
    public const string FirstTask = "Remove the destroyed wall and drag to highlighted area";

    public SceneObject followCamera = null!;
    public SceneObject tankCamera = null!;
    public SceneObject? animationOjbects;
    public SceneObject? talkingCharacters;
    public SceneObject clearObjects = null!;
    public SceneObject allControls = null!;
    public SceneObject skipPannel = null!;
    public AudioSource? audioSource;
    public AudioClip? animMusic;
    public AudioClip? gameMusic;
    public int count;
    public Text character1 = null!;
    public Text character2 = null!;
    public SceneObject conversationPanel = null!;
    public AnimationPlayer? character1Anim;
    public AnimationPlayer? character2Anim;
    public SceneObject? progressBar;
    public SceneObject bulldozer = null!;
    public Transform bulldozerPosition = null!;
    public SceneObject? driveControls;

    // A second Skip while the first one's fade runs would start the fade again from clear.
    private bool skipping;

    private GameManager? Controller => FindObjectOfType<GameManager>();

    protected override void Start()
    {
        Invoke(nameof(TankCamera), 10f);
        InvokeRepeating(nameof(Counting), 0f, 1f);
        allControls.SetActive(false);
        skipPannel.SetActive(true);
        PlayMusic(animMusic);
    }

    /// <summary>
    /// First called at once, so count reaches 170 after about 169 seconds, and the conversation
    /// opens 1.5 seconds later. The repeat is cancelled there; otherwise each further tick would
    /// schedule another conversation.
    /// </summary>
    public void Counting()
    {
        count += 1;
        Log("Time: " + count.ToString(CultureInfo.InvariantCulture));
        if (count < 170) return;
        Controller?.BlinkingScreen();
        Invoke(nameof(SwitchToConversation), 1.5f);
        CancelInvoke(nameof(Counting));
    }

    public void TankCamera() => FadeThenSwitchCameras();

    public void FollowCamera() => FadeThenSwitchCameras();

    /// <summary>
    /// The active camera, not the caller, decides the direction. Each switch schedules the next: 10
    /// seconds of view plus 1.5 of fade make 11.5 seconds between changes.
    /// </summary>
    public void SwitchCameras()
    {
        // Checked again here because the cameras can be destroyed during the 1.5 seconds since the
        // fade began.
        if (CamerasGone) return;
        if (followCamera.ActiveInHierarchy)
        {
            followCamera.SetActive(false);
            tankCamera.SetActive(true);
            Invoke(nameof(TankCamera), 10f);
        }
        else
        {
            followCamera.SetActive(true);
            tankCamera.SetActive(false);
            Invoke(nameof(FollowCamera), 10f);
        }
    }

    public void SwitchToConversation()
    {
        conversationPanel.SetActive(true);
        if (animationOjbects is not null) Destroy(animationOjbects);
        talkingCharacters?.SetActive(true);
        StartSequence(Conversation());
    }

    public void BlinkingScreen()
    {
        Controller?.BlinkingScreen();
        if (conversationPanel.ActiveInHierarchy) conversationPanel.SetActive(false);
    }

    public void BtnSkip()
    {
        if (skipping) return;
        skipping = true;
        // The count may have ended already, with the conversation due: Skip means none is shown.
        CancelInvoke(nameof(Counting));
        CancelInvoke(nameof(SwitchToConversation));
        Controller?.BlinkingScreen();
        StartSequence(WaitToSkip());
        if (conversationPanel.ActiveInHierarchy) conversationPanel.SetActive(false);
    }

    public void SwitchToBulldozer()
    {
        // Woken free to move, under the player, with its controls, in the view the clearing task brings.
        HandOver.Run(null, bulldozer, [], [allControls, driveControls]);
        MissionAI.PlaceAt(bulldozer, bulldozerPosition);
        if (FindObjectOfType<MissionAI>() is { } mission)
        {
            mission.txtStory.Value = FirstTask;
            mission.ShowBriefening();
        }
        progressBar?.SetActive(true);
        if (talkingCharacters is not null) Destroy(talkingCharacters);
        clearObjects.SetActive(true);
        // Ends this component's work, but the method itself runs on, so the music and the skip
        // panel below are still handled.
        Destroy(this);
        PlayMusic(gameMusic);
        skipPannel.SetActive(false);
    }

    // The cameras go with the story set when the conversation begins; their changes, fades and all, end there.
    private bool CamerasGone => followCamera.IsDestroyed || tankCamera.IsDestroyed;

    private void FadeThenSwitchCameras()
    {
        if (CamerasGone) return;
        Controller?.BlinkingScreen();
        Invoke(nameof(SwitchCameras), 1.5f);
    }

    /// <summary>
    /// The lines hold for 7 + 5 + 5 + 5 = 22 seconds; the last fade starts 5 seconds after that and
    /// the hand-over 1.5 later, 28.5 seconds in all.
    /// </summary>
    private IEnumerator Conversation()
    {
        yield return Line("As you know enemy attack on us and they destroy our border wall", "", firstTalks: true, 7f);
        yield return Line("", "I know sir", firstTalks: false, 5f);
        yield return Line("I decided this time we build more powerful wall that use for defend", "", firstTalks: true, 5f);
        yield return Line("", "Ok I build it", firstTalks: false, 5f);
        Invoke(nameof(BlinkingScreen), 5f);
        Invoke(nameof(SwitchToBulldozer), 6.5f);
    }

    /// <summary>
    /// Sets both texts and both animations each time, so the one who spoke before goes back to
    /// idle, then holds for the given seconds.
    /// </summary>
    private IEnumerator Line(string first, string second, bool firstTalks, float hold)
    {
        character1.Value = first;
        character2.Value = second;
        character1Anim?.Play(firstTalks ? "talking" : "idle");
        character2Anim?.Play(firstTalks ? "idle" : "talking");
        yield return Wait.Seconds(hold);
    }

    /// <summary>
    /// Waits out the fade that BtnSkip started, then clears the scenery. The destroyed checks
    /// matter when Skip comes during the conversation, as SwitchToConversation has by then
    /// destroyed the attack scenery.
    /// </summary>
    private IEnumerator WaitToSkip()
    {
        yield return Wait.Seconds(1.5f);
        if (talkingCharacters is not null && !talkingCharacters.IsDestroyed) Destroy(talkingCharacters);
        if (animationOjbects is not null && !animationOjbects.IsDestroyed) Destroy(animationOjbects);
        SwitchToBulldozer();
    }

    private void PlayMusic(AudioClip? clip)
    {
        if (audioSource is null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }
}
