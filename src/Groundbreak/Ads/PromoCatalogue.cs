using System.Globalization;
using System.Text;
using System.Xml;
using Groundbreak.Platform.Core;

namespace Groundbreak.Ads;

/// <summary>
/// The maker's promotion catalogues, read as the outside input they are: the document and the pictures
/// are capped in size (and, by the fetcher, in time), no DTD is accepted and no entity or external
/// resource is ever resolved, an id must be a 16-bit integer, and titles are kept as one line of plain text.
/// </summary>
public static class PromoCatalogue
{
    public const int MaxDocumentBytes = 64 * 1024;
    public const int MaxPictureBytes = 2 * 1024 * 1024;
    public const int MaxTitleLength = 120;

    public const string CountPath = "games/count";
    public const string GamePath = "games/game";

    /// <summary>
    /// The address of a catalogue: an address field that is a whole http or https address stands as it
    /// is; a path is joined to the host setting. Null, with the reason, when there is no host to join it to.
    /// </summary>
    public static Uri? Address(Engine engine, string field, out string? problem)
    {
        problem = null;
        if (Platform.Net.HttpFetcher.IsWebAddress(field, out var whole)) return whole;
        if (GameSettings.PromoHostOf(engine) is not { } host)
        {
            problem = $"no catalogue host is set ({GameSettings.PromoHost} in the settings, or --promo-host URL) for {field}";
            return null;
        }
        return new Uri(host.AbsoluteUri.TrimEnd('/') + "/" + field.TrimStart('/'));
    }

    /// <summary>A picture or link address of the catalogue, relative ones taken from the catalogue's own address.</summary>
    public static string Resolve(Uri catalogue, string address) =>
        Uri.TryCreate(catalogue, address.Trim(), out var resolved) ? resolved.AbsoluteUri : address;

    /// <summary>The document, or null with the reason it is refused.</summary>
    public static XmlDocument? Parse(string text, out string? problem)
    {
        problem = null;
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxDocumentBytes,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            problem = "the catalogue is not a readable XML document: " + e.Message;
            return null;
        }
        // An id that is no 16-bit integer spoils the whole catalogue: nothing of it is used.
        foreach (var node in Nodes(document, CountPath).Concat(Nodes(document, GamePath)))
            if (!TryReadId(node, out _))
            {
                problem = $"the catalogue's {node.Name} id \"{node.Attributes?["id"]?.Value}\" is not a 16-bit integer";
                return null;
            }
        return document;
    }

    public static List<XmlNode> Nodes(XmlDocument document, string path) =>
        document.SelectNodes(path)?.Cast<XmlNode>().ToList() ?? new List<XmlNode>();

    public static bool TryReadId(XmlNode node, out short id) =>
        short.TryParse(node.Attributes?["id"]?.Value, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out id);

    public static short IdOf(XmlNode node) => TryReadId(node, out var id) ? id : (short)0;

    /// <summary>The inner text of a child element, or empty when there is none.</summary>
    public static string ChildText(XmlNode node, string name) => node[name]?.InnerText ?? "";

    /// <summary>A title as one line of plain text: no control characters, spaces folded, cut to a sensible length.</summary>
    public static string PlainTitle(string text)
    {
        var line = new StringBuilder();
        foreach (var c in text)
        {
            bool space = char.IsWhiteSpace(c) || char.IsControl(c);
            if (space && (line.Length == 0 || line[^1] == ' ')) continue;
            line.Append(space ? ' ' : c);
            if (line.Length >= MaxTitleLength) break;
        }
        return line.ToString().TrimEnd();
    }

    /// <summary>The rotation's next position: 1, 2, ... N, then 1 again.</summary>
    public static double Advance(double pick, int count) => pick < count ? pick + 1 : 1;
}
