namespace Groundbreak.Platform.Presentation;

/// <summary>One short line for the player and the unscaled time it stops showing.</summary>
public readonly record struct Notice(string Text, double Until);

/// <summary>
/// Short lines that belong to no scene: a save that failed, progress that could not be read, a screenshot
/// taken. Each shows for a few seconds of unscaled time (a pause does not hold it); the window draws them
/// above everything, and a headless run prints each one to stderr as it is posted.
/// </summary>
public sealed class Notices(Func<double> clock)
{
    public const double ShowSeconds = 5;
    public const int MostShown = 3;

    private readonly List<Notice> shown = new();

    /// <summary>Every line as it is posted, repeats included.</summary>
    public event Action<string>? Posted;

    /// <summary>Shows the line for a few seconds; the same line again only restarts its time.</summary>
    public void Show(string text)
    {
        shown.RemoveAll(n => n.Text == text);
        shown.Add(new Notice(text, clock() + ShowSeconds));
        if (shown.Count > MostShown) shown.RemoveAt(0);
        Posted?.Invoke(text);
    }

    /// <summary>The lines showing now, oldest first.</summary>
    public IReadOnlyList<Notice> Current
    {
        get
        {
            double now = clock();
            shown.RemoveAll(n => n.Until <= now);
            return shown;
        }
    }
}
