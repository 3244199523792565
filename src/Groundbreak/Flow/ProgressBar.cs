using System.Globalization;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Flow;

/// <summary>
/// Counts the units of work of a level on a filling bar with a percent figure, and ends the level
/// when the share reaches the caller's threshold: through the level controller, or in the last
/// level through the finale.
/// </summary>
public sealed class ProgressBar : Component
{
    public SceneObject? progressBar;
    public SceneObject? tavrinCredits;
    public SceneObject? allControls;
    public SceneObject? craneConstrols;
    public Text progressCount = null!;
    public Image fillImage = null!;
    public int totalObjects;
    public float percentage;
    public int currCount;
    public SceneObject? finalAnimObjects;
    public SceneObject? hideObject;

    // The ending is set off once, on the first update past the threshold, not again on every update after it.
    private bool ending;

    protected override void Start()
    {
        int level = Preferences.Instance.Level;
        // Levels without a bar total, and numbers outside the game, keep what the scene set.
        if (LevelRegistry.Find(level)?.BarTotal is not { } units) return;
        totalObjects = units;
        if (level != 1) progressBar?.SetActive(true);
        percentage = 0f;
        currCount = 0;
        progressCount.Value = "0%";
        fillImage.FillAmount = 0f;
    }

    /// <summary>Reports one unit of work; the level ends once the share reaches completeValue percent.</summary>
    public void Progress(int completeValue)
    {
        currCount += 1;
        percentage = (float)currCount / totalObjects * 100f;
        // Seven significant digits, as a player reads a float: 3 of 5 shows "60", not "60.000004".
        progressCount.Value = percentage.ToString("G7", CultureInfo.InvariantCulture);
        fillImage.TweenFill(percentage / 100f, 2f).OnUpdate(() =>
        {
            progressCount.Value = ((int)(fillImage.FillAmount * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
            if (percentage < completeValue || ending) return;
            ending = true;
            if (LevelRegistry.Find(Preferences.Instance.Level)?.IsLast == true)
            {
                var game = FindObjectOfType<GameManager>();
                game?.BeginFinale();
                game?.BlinkingScreen();
                Invoke(nameof(ShowFinalAnim), 1.5f);
            }
            else
            {
                Invoke(nameof(WaitInComplete), 2f);
            }
        });
    }

    public void WaitInComplete() => FindObjectOfType<GameManager>()?.LevelComplete();

    public void ShowFinalAnim()
    {
        finalAnimObjects?.SetActive(true);
        hideObject?.SetActive(false);
    }

    public void HappyEnding()
    {
        tavrinCredits?.SetActive(true);
        allControls?.SetActive(false);
        craneConstrols?.SetActive(false);
    }
}
