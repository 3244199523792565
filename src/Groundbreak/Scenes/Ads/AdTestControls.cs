using Groundbreak.Ads;
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Scenes.Ads;

/// <summary>
/// The ad test screen's own buttons beside those of <see cref="Sample"/>: the banner, the switch that
/// makes every ad load fail (kept in the settings), and the way to the menu. It reaches the orchestrator
/// through <see cref="TavrinSdk.Instance"/>, so the buttons still work after the scene is reloaded.
/// </summary>
public sealed class AdTestControls : Component
{
    public Text status = null!;

    protected override void Start() => ShowStatus();

    public void btnShowBanner() => TavrinSdk.Instance?.ShowBanner();

    public void btnHideBanner() => TavrinSdk.Instance?.HideBanner();

    public void btnLoadsFail()
    {
        bool fail = !GameSettings.AdLoadsFailOf(Engine);
        GameSettings.Of(Engine).Set(GameSettings.AdLoadsFail, fail ? "true" : null);
        if (Engine.GetService<AdClient>() is { } client) client.FailEveryLoad = fail;
        Log(fail ? "Ad loads now fail" : "Ad loads now succeed");
        ShowStatus();
    }

    public void btnMainMenu() => Engine.Scenes.LoadScene(GameScenes.MainMenu);

    private void ShowStatus()
    {
        var host = GameSettings.PromoHostOf(Engine)?.AbsoluteUri ?? "none (--promo-host URL)";
        status.Value = $"Promotion host: {host}    Ad loads: {(GameSettings.AdLoadsFailOf(Engine) ? "FAIL" : "succeed")}";
    }
}
