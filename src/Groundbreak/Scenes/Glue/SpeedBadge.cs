using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Scenes.Glue;

/// <summary>Shows the game's speed while it is not normal, and the key that makes it normal again.</summary>
public sealed class SpeedBadge : Component
{
    public SceneObject badge = null!;
    public Text speed = null!;
    public Text hint = null!;

    // The speed the badge says, so a frame at the same speed makes no new text.
    private float shown = float.NaN;

    protected override void Start() =>
        hint.Value = $"press {KeyNames.Display(GameBindings.NormalSpeed)} for normal";

    protected override void LateUpdate()
    {
        float now = Engine.Pause.Speed;
        badge.SetActive(now != 1f);
        if (now == shown) return;
        shown = now;
        speed.Value = now == 0f ? "GAME STOPPED" : "SPEED " + GameBindings.SpeedText(now);
    }
}
