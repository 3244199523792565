/*
 * Plays the end credits as a timed chain that Start sets going after filling in the names. The
 * first fade and the roll are scheduled together, and the end of the roll triggers the second fade
 * and then the final screen. Counted from Start, the roll runs from 3 s to 13 s and the final
 * screen comes at 15 s.
 */
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.UI;

namespace Groundbreak.Flow;

/// <summary>
/// The closing credits after the last level: a fade, the names rolling up for 10 s, another fade,
/// and the final screen, which stays.
/// </summary>
public sealed class Credits : Component
{
    public string developer = "";
    public string graphicArtist = "";
    public string QAEngineer = "";
    public string CTO = "";
    public Text develperName = null!;
    public Text CGArtistName = null!;
    public Text QAEngineerName = null!;
    public Text CTOName = null!;
    public SceneObject credits = null!;
    public SceneObject animateText = null!;
    public SceneObject fadInFadOutScreen = null!;
    public SceneObject finalScreen = null!;

    protected override void Start()
    {
        develperName.Value = developer;
        CGArtistName.Value = graphicArtist;
        QAEngineerName.Value = QAEngineer;
        CTOName.Value = CTO;
        // The lookups depend on child order and replace values set earlier in these four fields,
        // so reordering the children breaks the sequence.
        credits = Transform.GetChild(0).SceneObject;
        animateText = credits.Transform.GetChild(0).SceneObject;
        fadInFadOutScreen = Transform.GetChild(1).SceneObject;
        finalScreen = Transform.GetChild(2).SceneObject;
        Invoke(nameof(BlinkingScreen), 0.5f);
        Invoke(nameof(AnimateTextPart), 3f);
    }

    public void AnimateTextPart()
    {
        credits.SetActive(true);
        animateText.Transform.TweenLocalMoveY(972f, 10f).SetEase(Ease.Linear).OnComplete(() =>
        {
            BlinkingScreen();
            // The fade just started lasts 5 s, so the screens change while it is still showing.
            Invoke(nameof(ShowFinalScreen), 2f);
        });
    }

    public void BlinkingScreen()
    {
        fadInFadOutScreen.SetActive(true);
        fadInFadOutScreen.GetComponent<AnimationPlayer>()?.Play("FadInOutScreen");
        // This tween also serves as the timer that hides the fade screen after 5 s.
        fadInFadOutScreen.Transform.TweenScale(2f, 5f).OnComplete(() => fadInFadOutScreen.SetActive(false));
    }

    public void ShowFinalScreen()
    {
        credits.SetActive(false);
        animateText.SetActive(false);
        finalScreen.SetActive(true);
    }
}
