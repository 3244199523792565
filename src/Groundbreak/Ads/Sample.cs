using System.Globalization;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Ads;

/// <summary>
/// The ad layer's test screen: its buttons run ad breaks, show or hide the native ad and reload the
/// scene, and it sends analytics values. Escape reloads the scene too.
/// </summary>
public sealed class Sample : Component
{
    public Text text = null!;
    public Text txtRewarded = null!;
    public int count;
    public SceneObject pnDone = null!;
    public int money;

    protected override void Start()
    {
        TavrinSdk.Instance?.LogScreen("Main Menu");
        TavrinSdk.Instance?.SetGenderAge(Gender.Male, 28);
    }

    protected override void Update()
    {
        if (Engine.GetService<InputService>()?.GetKeyDown(Key.Escape) == true)
        {
            Log("Reloading Level");
            ReloadScene();
        }
        txtRewarded.Value = money.ToString(CultureInfo.InvariantCulture);
    }

    public void ButtonClick()
    {
        TavrinSdk.Instance?.ShowSequence(0);
        text.Value = " Button Clicked " + count.ToString(CultureInfo.InvariantCulture);
        count += 1;
        pnDone.SetActive(true);
        TavrinSdk.Instance?.LogScreen("Level : " + count.ToString(CultureInfo.InvariantCulture));
    }

    public void resetDone() => pnDone.SetActive(false);

    public void btnReward()
    {
        Log("rewarded video");
        TavrinSdk.Instance?.ShowSequence(1);
    }

    public void btnShowNative() => TavrinSdk.Instance?.ShowNative();

    public void btnHideNative() => TavrinSdk.Instance?.HideNative();

    public void btnReloadScene() => ReloadScene();

    /// <summary>A repeating call's target that has nothing to do.</summary>
    public void repeating() { }

    private void ReloadScene() => Engine.Scenes.LoadScene(Engine.Scenes.ActiveScene.Name);
}
