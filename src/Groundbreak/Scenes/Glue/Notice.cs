using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Scenes.Glue;

/// <summary>A short line on screen that answers a press which did nothing, logged as well, gone after a few seconds.</summary>
public sealed class Notice : Component
{
    public Text text = null!;
    public float seconds = 2.5f;

    public void Show(string message)
    {
        text.Value = message;
        SceneObject.SetActive(true);
        Log(message);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    public void Hide() => SceneObject.SetActive(false);
}
