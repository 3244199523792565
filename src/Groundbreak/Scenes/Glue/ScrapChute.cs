using System.Collections;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Timing;

namespace Groundbreak.Scenes.Glue;

/// <summary>A conveyor's end that drops a copy of its scrap every few seconds while its stage is open.</summary>
public sealed class ScrapChute : Component
{
    public SceneObject scrap = null!;
    public Transform dropFrom = null!;
    public float interval = 4f;

    protected override void OnEnable() => StartSequence(Feed());

    private IEnumerator Feed()
    {
        while (true)
        {
            yield return Wait.Seconds(interval);
            var lump = Instantiate(scrap, dropFrom.Position, dropFrom.Rotation);
            lump.SetActive(true);
            // Whatever the crusher missed does not pile up for ever.
            Engine.Destroy(lump, interval * 4f);
        }
    }
}
