using System.Collections;
using System.Xml;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Net;
using Groundbreak.Platform.Timing;

namespace Groundbreak.Ads;

/// <summary>
/// What the three catalogue fetchers share: their addresses, the number of games, and the fetch
/// routine that fetches the catalogue, waits for it without holding up the frame, and hands its count
/// and games to the component. One catalogue fetch is in flight at a time: starting the routine again
/// drops the one before.
/// </summary>
public abstract class CatalogueReader : Component
{
    public string crossPromoXMLUrlAndroid;
    public string crossPromoXMLUrlIOS;
    public string crossPromoXMLUrlWeb;
    public int countAds = 3;

    private Sequence? fetching;
    private HttpFetch? catalogue;

    protected CatalogueReader(string defaultPath) =>
        crossPromoXMLUrlAndroid = crossPromoXMLUrlIOS = crossPromoXMLUrlWeb = defaultPath;

    /// <summary>The start of the component's debug-log lines about a fetch that failed.</summary>
    protected abstract string ErrorPrefix { get; }

    /// <summary>The address the catalogue was last fetched from.</summary>
    protected Uri? CatalogueAddress { get; private set; }

    protected HttpFetcher? Http => Engine.GetService<HttpFetcher>();

    /// <summary>This application's package identifier; never empty, so no entry names it by accident.</summary>
    protected string BundleIdentifier => Engine.GetService<Application>()?.PackageIdentifier is { Length: > 0 } id ? id : GameServices.PackageIdentifier;

    protected override void Start() => StartFetch();

    /// <summary>Runs the fetch routine from its beginning, dropping one still under way.</summary>
    protected void StartFetch()
    {
        StopSequence(fetching);
        catalogue?.Cancel();
        fetching = StartSequence(Fetch());
    }

    public void ProcessGamesCount(IEnumerable<XmlNode> nodes)
    {
        foreach (var node in nodes) countAds = PromoCatalogue.IdOf(node);
    }

    public abstract void ProcessGames(IEnumerable<XmlNode> nodes);

    /// <summary>What the component does before the catalogue is fetched.</summary>
    protected virtual void BeforeFetch() { }

    /// <summary>What the component does once the catalogue has been processed.</summary>
    protected virtual void AfterCatalogue() { }

    private IEnumerator Fetch()
    {
        BeforeFetch();
        var field = Engine.GetService<Application>()?.RunningPlatform switch
        {
            "Android" => crossPromoXMLUrlAndroid,
            "iPhone" => crossPromoXMLUrlIOS,
            _ => crossPromoXMLUrlWeb,
        };
        CatalogueAddress = PromoCatalogue.Address(Engine, field, out var problem);
        if (CatalogueAddress is null || Http is not { } http)
        {
            Log(ErrorPrefix + (problem ?? "no web fetches in this game"));
            yield break;
        }
        var fetch = catalogue = http.Fetch(CatalogueAddress.AbsoluteUri, PromoCatalogue.MaxDocumentBytes);
        yield return Wait.Until(() => fetch.IsDone);
        if (fetch.Error is { } error)
        {
            Log(ErrorPrefix + error);
            yield break;
        }
        if (PromoCatalogue.Parse(fetch.Text, out problem) is not { } document)
        {
            Log(ErrorPrefix + problem);
            yield break;
        }
        ProcessGamesCount(PromoCatalogue.Nodes(document, PromoCatalogue.CountPath));
        ProcessGames(PromoCatalogue.Nodes(document, PromoCatalogue.GamePath));
        AfterCatalogue();
    }
}
