using System.Xml;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Ads;

/// <summary>
/// A promotion that shows the catalogue's games in turn: each pass over the catalogue advances the
/// rotation once and takes the game at that position. A game that is this very application is skipped
/// by fetching again, which moves on to the next; a request gives up after as many passes as the
/// catalogue has games (at most <see cref="MaxPassesPerRequest"/>), so a catalogue of nothing but this
/// game never fetches without end.
/// </summary>
public abstract class RotatingPromo : CatalogueReader
{
    public const int MaxPassesPerRequest = 10;

    public string promoText = "";
    public string thumbURL = "";
    public string link = "";

    private readonly Rotation rotation;
    private int passes;

    protected RotatingPromo(string defaultPath, Rotation rotation) : base(defaultPath) => this.rotation = rotation;

    /// <summary>The rotation's position, shared by every instance of the class for the whole run.</summary>
    private double Pick
    {
        get => rotation.Value;
        set => rotation.Value = value;
    }

    /// <summary>The panel the promotion fades in and out with.</summary>
    protected CanvasGroup? Group => GetComponent<CanvasGroup>();

    /// <summary>The line written when the picked game is this application.</summary>
    protected abstract string MatchLine { get; }

    public abstract void setThumb();

    /// <summary>Starts the fetch routine anew for a request from outside, with a fresh allowance of passes.</summary>
    protected void Request()
    {
        passes = 0;
        StartFetch();
    }

    protected override void Start() => Request();

    public override void ProcessGames(IEnumerable<XmlNode> nodes)
    {
        Pick = PromoCatalogue.Advance(Pick, countAds);
        foreach (var node in nodes)
        {
            if (PromoCatalogue.IdOf(node) != Pick) continue;
            promoText = PromoCatalogue.ChildText(node, "promoText");
            thumbURL = PromoCatalogue.ChildText(node, "thumbURL");
            link = PromoCatalogue.ChildText(node, "Link");
            if (link.Contains(BundleIdentifier, StringComparison.Ordinal))
            {
                Log(MatchLine);
                if (++passes < Math.Clamp(countAds, 1, MaxPassesPerRequest)) StartFetch();
                else Log(ErrorPrefix + "every game the catalogue offers is this one");
                return;
            }
            BeforeThumb();
            setThumb();
        }
    }

    protected virtual void BeforeThumb() { }

    /// <summary>The picture's address, a relative one taken from the catalogue's.</summary>
    protected string PictureAddress => CatalogueAddress is { } catalogue ? PromoCatalogue.Resolve(catalogue, thumbURL) : thumbURL;

    /// <summary>A per-class rotation kept for the whole run: a static of each class, held per engine.</summary>
    protected sealed class Rotation
    {
        private readonly PerEngine<double> pick = new(() => 0);

        public double Value
        {
            get => pick.Value;
            set => pick.Value = value;
        }
    }
}
