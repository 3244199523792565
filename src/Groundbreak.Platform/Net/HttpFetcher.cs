using System.Globalization;
using System.Net;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Net;

/// <summary>
/// Fetches text and pictures from the web for the game, one engine service. Only absolute http and
/// https addresses are fetched; every fetch is capped in size and in time, follows at most a few
/// redirects (never from https down to http), and runs in the background: the game polls it, from a
/// delayed sequence, and nothing on the main loop ever waits for the network.
/// </summary>
public sealed class HttpFetcher : IEngineSystem
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly List<HttpFetch> running = new();

    /// <summary>How long one fetch may take from start to its last byte, in real time: the network runs on the wall clock.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Fetches still under way.</summary>
    public int Running => running.Count;

    /// <summary>Starts fetching an address; an answer larger than maxBytes fails the fetch.</summary>
    public HttpFetch Fetch(string? address, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var fetch = new HttpFetch(address ?? "");
        if (!IsWebAddress(address, out var uri))
        {
            fetch.Fail($"only http and https addresses are fetched, not \"{address}\"");
            return fetch;
        }
        var timeout = Timeout;
        fetch.Begin(Task.Run(() => Download(uri, maxBytes, timeout, fetch.Token)));
        running.Add(fetch);
        return fetch;
    }

    public static bool IsWebAddress(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && u.Host.Length > 0)
        {
            uri = u;
            return true;
        }
        uri = null!;
        return false;
    }

    void IEngineSystem.EarlyFrame()
    {
        if (running.Count == 0) return;
        running.RemoveAll(f => f.Publish(Describe));
    }

    private static async Task<byte[]> Download(Uri uri, int maxBytes, TimeSpan timeout, CancellationToken cancelled)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancelled);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await Web.Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new FetchException(string.Create(CultureInfo.InvariantCulture, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}"));
            if (response.Content.Headers.ContentLength > maxBytes) throw TooLarge(maxBytes);
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var received = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            // The declared length may lie: the cap holds for what arrives.
            while ((read = await body.ReadAsync(chunk, limit.Token).ConfigureAwait(false)) > 0)
            {
                received.Write(chunk, 0, read);
                if (received.Length > maxBytes) throw TooLarge(maxBytes);
            }
            return received.ToArray();
        }
        catch (OperationCanceledException) when (!cancelled.IsCancellationRequested)
        {
            throw new FetchException(string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds:0.#} s"));
        }
    }

    private static FetchException TooLarge(int maxBytes) =>
        new(string.Create(CultureInfo.InvariantCulture, $"the answer is larger than {maxBytes / 1024} KiB"));

    private static string Describe(Exception e) => e switch
    {
        FetchException f => f.Message,
        OperationCanceledException => "cancelled",
        HttpRequestException h => h.Message,
        _ => "the answer could not be read: " + e.Message,
    };

    private sealed class FetchException(string message) : Exception(message);

    // One client for the process, as HttpClient is meant to be used; each fetch has its own limits. Made on
    // the first fetch, on its worker: the network stack takes a good part of a second to load at start-up.
    private static class Web
    {
        public static readonly HttpClient Client = new(new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            UseProxy = false,
            ConnectTimeout = DefaultTimeout,
        })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = int.MaxValue,
        };
    }
}
