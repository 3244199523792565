namespace Groundbreak.Platform.Rendering;

/// <summary>
/// The size of the picture the game draws into, in pixels. Screen points have their origin at the
/// top-left corner with y growing downward, as in the saved screenshots. The window updates it on
/// resize; headless runs keep the default size.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public Screen(int width = DefaultWidth, int height = DefaultHeight) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Aspect => (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
