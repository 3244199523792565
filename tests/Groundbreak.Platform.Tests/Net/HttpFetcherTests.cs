/*
 * Checks that downloads run in the background but report their results only as frames are stepped.
 * The fetcher is registered with the TestWorld's engine, a LoopbackServer gives the answers, and
 * FetchToEnd steps frames until a fetch is done. The tests cover success, the limits on size, time
 * and address, cancelling, and which bytes are accepted as a picture.
 */
using Groundbreak.Platform.Net;
using Groundbreak.Platform.Rendering;
using Groundbreak.Testing;

namespace Groundbreak.Platform.Tests.Net;

public sealed class HttpFetcherTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly HttpFetcher http = new();
    private readonly LoopbackServer server = new();

    /// <summary>
    /// Registered as an engine system, the fetcher gets its turn when the world steps; the polling
    /// loops below depend on that.
    /// </summary>
    public HttpFetcherTests() => world.Engine.AddSystem(http);

    /// <summary>
    /// xUnit calls this after each test case, so a server does not outlive its test.
    /// </summary>
    public void Dispose() => server.Dispose();

    /// <summary>
    /// The default of 1024 bytes is the "1 KiB" named in the error for an answer that is too large.
    /// </summary>
    private HttpFetch FetchToEnd(string address, int maxBytes = 1024)
    {
        var fetch = http.Fetch(address, maxBytes);
        // The second delegate steps a frame between checks; waiting alone would not finish the
        // fetch, since IsDone changes only within a frame.
        Polling.Until(() => fetch.IsDone, () => world.Step());
        return fetch;
    }

    [Fact]
    public void A_fetch_is_polled_from_the_frames_and_changes_only_at_the_start_of_one()
    {
        server.Serve("/a.xml", "<games/>");
        var fetch = http.Fetch(server.Url("/a.xml"), 1024);
        // However soon the answer comes, nothing changes between frames.
        Thread.Sleep(200);
        // The pause gives the local server time to answer, but no frame has been stepped, so the
        // fetch must still look untouched.
        Assert.False(fetch.IsDone);
        Assert.Equal(0f, fetch.Progress);

        Polling.Until(() => fetch.IsDone, () => world.Step());
        Assert.Null(fetch.Error);
        Assert.Equal(1f, fetch.Progress);
        Assert.Equal("<games/>", fetch.Text);
        Assert.Equal(0, http.Running);
    }

    public static TheoryData<string, string> Failures => new()
    {
        // what the server does (or the address), the error the fetch ends with
        { "too large", "the answer is larger than 1 KiB" },
        { "missing", "HTTP 404 Not Found" },
        { "redirect to a file", "the answer could not be read" },
        { "stall", "no answer within 0.3 s" },
        { "file:///etc/passwd", "only http and https addresses are fetched" },
        { "ftp://127.0.0.1/games.xml", "only http and https addresses are fetched" },
        { "", "only http and https addresses are fetched" },
        { "/tavrinstudioads/games.xml", "only http and https addresses are fetched" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_fetch_outside_its_bounds_fails_with_the_reason(string what, string error)
    {
        // Shortened for this case only, and before the fetch starts, so the test doesn't sit
        // through the normal timeout.
        if (what == "stall") http.Timeout = TimeSpan.FromSeconds(0.3);
        // 4096 bytes are four times the limit that FetchToEnd uses by default.
        server.Serve("/big", new byte[4096]);
        // The first address is plain http, so the refusal has to come when the redirect leads to
        // another scheme.
        server.Serve("/moved", [], status: 302, location: "file:///etc/passwd");
        server.Stall("/slow");
        // The named cases map to paths on the server; anything else in the table is itself the
        // address to try.
        var address = what switch
        {
            "too large" => server.Url("/big"),
            "missing" => server.Url("/nothing"),
            "redirect to a file" => server.Url("/moved"),
            "stall" => server.Url("/slow"),
            _ => what,
        };

        var fetch = FetchToEnd(address);

        Assert.StartsWith(error, fetch.Error);
        // A failed fetch doesn't report full progress and hands out no bytes, not even the part of
        // a large answer that arrived.
        Assert.True(fetch.Progress < 1f);
        Assert.Empty(fetch.Bytes);
    }

    [Fact]
    public void A_cancelled_fetch_ends_with_an_error_at_the_next_frame()
    {
        server.Stall("/slow");
        var fetch = http.Fetch(server.Url("/slow"), 1024);
        // Cancelled before any frame is stepped; the fetch still needs one to be marked as done.
        fetch.Cancel();
        Polling.Until(() => fetch.IsDone, () => world.Step());
        Assert.Equal("cancelled", fetch.Error);
    }

    /// <summary>
    /// A null problem means the picture is accepted. The PNG is one pixel over the longest side
    /// allowed, and the last two entries are not pictures at all, one of them empty.
    /// </summary>
    public static TheoryData<byte[], string?> Pictures => new()
    {
        { TestPictures.Png(64, 32), null },
        { TestPictures.Png(EncodedPicture.MaxSide + 1, 16), "larger than" },
        { TestPictures.Jpeg(20, 10), null },
        { TestPictures.Jpeg(10, 60000), "larger than" },
        { "<html>not found</html>"u8.ToArray(), "not a PNG or JPEG picture" },
        { Array.Empty<byte>(), "not a PNG or JPEG picture" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_fetched_picture_is_taken_only_as_a_png_or_jpeg_of_a_sensible_size(byte[] bytes, string? problem)
    {
        server.Serve("/picture", bytes);
        // The limit is raised to 1 MiB so that the picture check, and not the byte limit, decides
        // the outcome.
        var fetch = FetchToEnd(server.Url("/picture"), 1 << 20);

        if (problem is null)
        {
            Assert.NotNull(fetch.Texture);
            Assert.Null(fetch.PictureProblem);
        }
        else
        {
            Assert.Null(fetch.Texture);
            Assert.Contains(problem, fetch.PictureProblem);
        }
    }
}
