using System.Xml;
using Groundbreak.Platform.Core;

namespace Groundbreak.Ads;

/// <summary>
/// The per-game ads switch: looks up this application's own entry in the maker's ads-settings catalogue
/// and derives <see cref="adsEnabling"/> from it ("false" exactly turns ads off). One instance lives for
/// the whole run; a later copy removes itself.
/// </summary>
public sealed class TavrinServerAds : CatalogueReader
{
    public const string DefaultCatalogue = "/tavrinstudioads/zq_ios_ads_settings.xml";

    private static readonly PerEngine<TavrinServerAds?> Single = new(() => null);
    private static readonly PerEngine<double> Pick = new(() => 0);

    public bool adsEnabling;
    public string promoText = "";
    public string adsValue = "";

    public TavrinServerAds() : base(DefaultCatalogue) { }

    public static double pickGame
    {
        get => Pick.Value;
        set => Pick.Value = value;
    }

    /// <summary>The switch of the running game, found among the loaded objects on first use; null when there is none.</summary>
    public static TavrinServerAds? Instance
    {
        get
        {
            if (Single.Value is { IsDestroyed: true }) Single.Value = null;
            if (Single.Value is null && Engine.Current.FindObjectOfType<TavrinServerAds>() is { } found)
            {
                Single.Value = found;
                if (found.Transform.Parent is null) found.Engine.Scenes.DontDestroyOnLoad(found.SceneObject);
            }
            return Single.Value;
        }
    }

    protected override string ErrorPrefix => "Tavrin icon ERROR: ";

    protected override void Awake()
    {
        if (Single.Value is { IsDestroyed: true }) Single.Value = null;
        if (Single.Value is null)
        {
            Single.Value = this;
            if (Transform.Parent is null) Engine.Scenes.DontDestroyOnLoad(SceneObject);
        }
        else if (Single.Value != this) Destroy(SceneObject);
    }

    public override void ProcessGames(IEnumerable<XmlNode> nodes)
    {
        foreach (var node in nodes)
        {
            if (pickGame < countAds) pickGame += 1;
            Log("id : " + pickGame.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (PromoCatalogue.IdOf(node) != pickGame) continue;
            promoText = PromoCatalogue.ChildText(node, "bundleId");
            if (promoText.Contains(BundleIdentifier, StringComparison.Ordinal))
            {
                Log("Bundle Identifier matched");
                adsValue = PromoCatalogue.ChildText(node, "adsEnabled");
                adsEnabling = adsValue != "false";
                return;
            }
            Log("finding next game id");
            Log("game not found so enablind default ads true");
            adsEnabling = true;
        }
    }
}
