/*
 * Tests which notices show as time passes, on a clock the tests set by hand.
 */
using Groundbreak.Platform.Presentation;

namespace Groundbreak.Platform.Tests.Presentation;

public class NoticesTests
{
    private double now;
    private readonly Notices notices;
    private readonly List<string> posted = new();

    public NoticesTests()
    {
        // The lambda reads now at each call, so assigning the field moves the clock.
        notices = new Notices(() => now);
        notices.Posted += posted.Add;
    }

    private IEnumerable<string> Showing => notices.Current.Select(n => n.Text);

    [Fact]
    public void A_notice_shows_for_a_few_seconds_and_a_repeat_restarts_its_time()
    {
        notices.Show("saved");
        now = Notices.ShowSeconds - 1;
        notices.Show("other");
        notices.Show("saved");
        Assert.Equal(["other", "saved"], Showing);

        now = Notices.ShowSeconds + 1;
        Assert.Equal(["other", "saved"], Showing);
        // Both were last shown at ShowSeconds - 1, so their age is now ShowSeconds + 1.
        now = 2 * Notices.ShowSeconds;
        Assert.Empty(Showing);
        Assert.Equal(["saved", "other", "saved"], posted);
    }

    [Fact]
    public void Only_the_newest_few_show_at_once()
    {
        for (int i = 1; i <= Notices.MostShown + 2; i++) notices.Show($"line {i}");
        Assert.Equal(Enumerable.Range(3, Notices.MostShown).Select(i => $"line {i}"), Showing);
    }
}
