namespace Groundbreak.Platform.Hosting;

/// <summary>What the settings may change of the open window; headless there is none and the settings are only stored.</summary>
public interface IWindowControl
{
    bool Fullscreen { get; set; }
    bool VSync { get; set; }
    /// <summary>Gives the window a new size in pixels; one larger than the screen shrinks to fit it.</summary>
    void Resize(int width, int height);
}
