/*
 * Checks that a GameWorld, built headless, gives the game GameServices.HeadlessToday as its date,
 * so an age of 30 is logged as that year minus 30, whatever the real date.
 */
using Groundbreak.Ads;
using Groundbreak.Platform.App;

namespace Groundbreak.Tests.Launch;

public sealed class GameServicesTests
{
    [Fact]
    public void A_test_world_reports_analytics_on_the_headless_date_as_a_headless_game_does()
    {
        var world = new GameWorld();
        var sdk = world.Create("TavrinSdk").AddComponent<TavrinSdk>();

        sdk.SetGenderAge(Gender.Female, 30);

        Assert.Equal(GameServices.HeadlessToday, world.App.Today());
        Assert.Contains("Analytics: gender Female", world.LogTexts);
        Assert.Contains($"Analytics: birth year {GameServices.HeadlessToday.Year - 30}", world.LogTexts);
    }
}
