using System.Collections;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.UI;

namespace Groundbreak.Ads;

/// <summary>
/// A promotion icon in the menus: the next game of the maker's icon catalogue, shown as soon as its
/// picture has arrived; tapping it opens the game's store page and fetches the next one.
/// </summary>
public sealed class PromoIcon2 : RotatingPromo
{
    public const string DefaultCatalogue = "/vivodorovo/qq_android_icon.xml";

    private static readonly Rotation Rotating = new();

    public RawImage? promoImage;

    public PromoIcon2() : base(DefaultCatalogue, Rotating) { }

    /// <summary>The rotation position of every promotion icon, for the whole run.</summary>
    public static double pickGame
    {
        get => Rotating.Value;
        set => Rotating.Value = value;
    }

    protected override string ErrorPrefix => "Tavrin icon ERROR: ";
    protected override string MatchLine => "tavrin icon name matched";

    public void goPromoGame()
    {
        Engine.GetService<Application>()?.OpenUrl(link);
        Request();
    }

    public override void setThumb() => StartSequence(FetchThumb());

    protected override void BeforeThumb() => Log("starting thumb setting : " + thumbURL);

    protected override void BeforeFetch()
    {
        if (Group is { } group) group.Alpha = 0f;
    }

    private IEnumerator FetchThumb()
    {
        if (Http is not { } http) yield break;
        var fetch = http.Fetch(PictureAddress, PromoCatalogue.MaxPictureBytes);
        yield return Wait.Until(() => fetch.IsDone);
        if (fetch.Progress < 1f) yield break;
        if (fetch.Texture is not { } picture)
        {
            Log(ErrorPrefix + $"{fetch.Address}: {fetch.PictureProblem}");
            yield break;
        }
        if (promoImage is not null) promoImage.Texture = picture;
        if (Group is { } group) group.Alpha = 1f;
    }
}
