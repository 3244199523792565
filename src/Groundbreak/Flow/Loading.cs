using Groundbreak.Ads;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.UI;

namespace Groundbreak.Flow;

/// <summary>
/// The screen between the menu and a level: loads the gameplay scene in the background, fills its bar
/// in steps while the load runs, reveals its pictures one by one, and lets the level appear once the
/// load is ready and a last 4-s fill has run.
/// </summary>
public sealed class Loading : Component
{
    public const string GamePlayScene = "GamePlay";

    public Image fillImage = null!;
    public SceneObject[] images = Array.Empty<SceneObject>();
    public int count;
    public SceneLoad? async;

    protected override void Start()
    {
        Engine.Pause.Speed = 1f;
        async = Engine.Scenes.LoadSceneAsync(GamePlayScene);
        async.AllowSceneActivation = false;
        _Loading();
        ActivateImages();
        TavrinSdk.Instance?.ShowNative();
    }

    public void _Loading()
    {
        var load = async!;
        float p = load.Progress;
        if (p >= SceneManager.ReadyProgress)
        {
            fillImage.TweenFill(1f, 4f).OnComplete(() =>
            {
                load.AllowSceneActivation = true;
                TavrinSdk.Instance?.HideNative();
            });
        }
        else
        {
            fillImage.TweenFill(p, 1f).OnComplete(() => Invoke(nameof(_Loading), 0.5f));
        }
    }

    public void ActivateImages()
    {
        if (count >= images.Length) return;
        images[count].SetActive(true);
        fillImage.Transform.TweenScale(1f, 0.4f).OnComplete(() =>
        {
            count += 1;
            if (count < images.Length) ActivateImages();
        });
    }
}
