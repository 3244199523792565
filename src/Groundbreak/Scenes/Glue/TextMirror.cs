using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Scenes.Glue;

/// <summary>Shows the words of another text, such as a task line on the controls that follows the briefing's story.</summary>
public sealed class TextMirror : Component
{
    public Text source = null!;

    protected override void LateUpdate()
    {
        if (GetComponent<Text>() is { } text) text.Value = source.Value;
    }
}
