using System.Collections;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Ads;

/// <summary>
/// The screen of one ad on the ads' layer. A full-screen ad pauses the world through the pause service
/// under a holder of its own and takes the game's input while it is up, so neither the pause panel nor
/// the speed keys can undo it and nothing under it moves; it gives both back when it goes. A rewarded
/// video counts down before it grants its reward. The close and call-to-action buttons call
/// <see cref="CloseAd"/> and <see cref="OpenAd"/>.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int RewardSeconds = 5;

    public HouseAd Ad { get; internal set; } = null!;
    public bool FullScreen { get; internal set; }
    /// <summary>The line of a rewarded video that counts down.</summary>
    public Text? Countdown { get; internal set; }

    internal Action? Closed;
    internal Action? LeftApplication;
    internal Action? PlayStarted;
    internal Action? Earned;

    private InputService? Input => Engine.GetService<InputService>();

    protected internal override void OnEnable()
    {
        if (!FullScreen) return;
        Engine.Pause.Pause(this);
        Input?.Capture(this);
    }

    protected internal override void Start()
    {
        if (Countdown is null) return;
        PlayStarted?.Invoke();
        StartSequence(CountDown());
    }

    protected internal override void OnDisable()
    {
        if (!FullScreen) return;
        Engine.Pause.Resume(this);
        Input?.Release(this);
    }

    protected internal override void OnDestroy() => Input?.Release(this);

    /// <summary>The player closes the ad.</summary>
    public void CloseAd()
    {
        if (FullScreen)
        {
            SceneObject.SetActive(false);
            Destroy(SceneObject);
        }
        Closed?.Invoke();
    }

    /// <summary>The player follows the ad to its page, which opens outside the game.</summary>
    public void OpenAd()
    {
        if (Ad.Link is { } link) Engine.GetService<Application>()?.OpenUrl(link);
        LeftApplication?.Invoke();
    }

    // Real time: the world stands still under the ad.
    private IEnumerator CountDown()
    {
        for (int left = RewardSeconds; left > 0; left--)
        {
            Countdown!.Value = $"Reward in {left} s";
            yield return Wait.RealSeconds(1f);
        }
        Countdown!.Value = $"Reward earned: {Ad.RewardAmount} {Ad.RewardType}";
        Earned?.Invoke();
    }
}
