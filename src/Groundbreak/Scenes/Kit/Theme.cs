using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Kit;

/// <summary>
/// The one look of every screen: site-safety yellow on asphalt, steel blue for the second choice,
/// signal red and go green, on the 1920 x 1080 reference layout.
/// </summary>
public static class Theme
{
    public static readonly Color Night = Color.FromHex("#0F141B");
    public static readonly Color Asphalt = Color.FromHex("#1B222C");
    public static readonly Color Panel = Color.FromHex("#263140");
    public static readonly Color PanelHeader = Color.FromHex("#34445A");
    public static readonly Color Inset = Color.FromHex("#18202A");
    public static readonly Color Yellow = Color.FromHex("#FFC21A");
    public static readonly Color Orange = Color.FromHex("#FF8A1F");
    public static readonly Color Steel = Color.FromHex("#3B82C4");
    public static readonly Color Signal = Color.FromHex("#E5484D");
    public static readonly Color Go = Color.FromHex("#35B56A");
    public static readonly Color Slate = Color.FromHex("#5B6878");
    public static readonly Color Ink = Color.FromHex("#1B222C");
    public static readonly Color Chalk = Color.FromHex("#F5F1E6");
    public static readonly Color Muted = Color.FromHex("#A7B3C2");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    /// <summary>Laid over the screen behind a modal card.</summary>
    public static readonly Color Dim = new(0.03f, 0.05f, 0.08f, 0.74f);

    // Letter heights in reference units.
    public const float DisplaySize = 150f;
    public const float TitleSize = 84f;
    public const float HeadingSize = 56f;
    public const float BigButtonSize = 64f;
    public const float ButtonSize = 44f;
    public const float BodySize = 34f;
    public const float SmallSize = 26f;

    public const float CardRadius = 30f;
    public const float ButtonRadius = 24f;
    /// <summary>How far the shadow under a button or card drops.</summary>
    public const float Drop = 10f;
    public const float HeaderHeight = 110f;
    public const float Gap = 40f;

    /// <summary>Same hue, lighter (t above 0) or darker (t below 0).</summary>
    public static Color Shade(Color c, float t) => t >= 0f ? Color.Lerp(c, Color.White, t).WithAlpha(c.A) : Color.Lerp(c, Color.Black, -t).WithAlpha(c.A);
}
