using Groundbreak.Platform.Core;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Scenes.Glue;

/// <summary>Grows an object to its full size over a few seconds when it is shown: a pile that fills as a load is tipped.</summary>
public sealed class GrowIn : Component
{
    public float seconds = 3f;

    protected override void OnEnable() => Transform.TweenScale(1f, seconds);
}
