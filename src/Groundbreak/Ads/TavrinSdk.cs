/*
 * Runs ad breaks from sequences set in the scene and holds the store addresses and ad ids of one
 * store. The first read of Instance, or Awake, claims the per-thread _instance and calls
 * initialize, which copies the chosen store's settings into the working fields, makes the
 * cross-promotion copy and requests the ad kinds the sequences name. ShowSequence then plays the
 * entry at the sequence's Count through showAdNetwork, and a false result sends it on to
 * ShowFailover. Awake must read the package identifier before it calls initialize, since the
 * rating address ends in it.
 */
using System.Numerics;
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;

namespace Groundbreak.Ads;

/// <summary>
/// The one ad orchestrator of the game, kept across scene loads. Screens ask it for ad breaks of
/// numbered sequences and for the store addresses; it rotates each sequence, falls back up to twice
/// when an ad is not ready, and alone talks to the ad presenters. A missing presenter shows nothing.
/// </summary>
public sealed class TavrinSdk : Component
{
    // One per thread, as the running engine is: games running side by side keep their own orchestrator.
    [ThreadStatic] private static TavrinSdk? _instance;

    // Scene settings.
    public AdSequence[] adSequences = Array.Empty<AdSequence>();
    public bool admobBanner;
    public bool admobNative;
    public bool hideNativeOnStart;
    public BannerSize admobBannerSize = BannerSize.SmartBanner;
    public AdPosition admobBannerPosition;
    public AdPosition admobNativePosition;
    public AndroidStore androidStore;
    public string gpMoreFunURL = "";
    public string gpRateUsURL = "https://play.google.com/store/apps/details?id=";
    public string gpAdmobBannerID = "", gpAdmobInterstitialID = "", gpAdmobNativeID = "", gpAdmobHouseInterstitialID = "", gpAdmobRewardedID = "";
    public string amRateUsURL = "http://www.amazon.com/gp/mas/dl/android?p=";
    public string amAdmobBannerID = "", amAdmobInterstitialID = "", amAdmobNativeID = "", amAdmobHouseInterstitialID = "", amAdmobRewardedID = "";
    public string aSMoreFunURL = "", aSRateUsURL = "", aSAdmobBannerID = "", aSAdmobInterstitialID = "", aSAdmobNativeID = "", aSAdmobHouseInterstitialID = "", aSAdmobRewardedID = "";
    public SceneObject? TavrinCrossPromo;

    // State.
    public string bundleIdentifier = "";
    public string moreFunURL = "", rateUsURL = "";
    public string admobBannerID = "", admobNativeID = "", admobInterstitialID = "", admobHouseInterstitialID = "", admobRewardedID = "";
    public bool initialized;
    public bool initAdmobBanner, initAdmobNative, initAdmobInterstitial, initAdmobHouseInterstitial, initAdmobRewarded;
    public IPromotionInterstitial? crossPromo;

    /// <summary>The ad-network wrapper, made with the orchestrator and owned by it; without one its ads count as not shown.</summary>
    public IAdNetworkWrapper? adMob = new AdMob(Engine.Current);

    /// <summary>The orchestrator of the running game, found and initialised on first use; null when no scene holds one.</summary>
    public static TavrinSdk? Instance
    {
        get
        {
            // An instance from another engine (a finished test, an earlier run) or one already destroyed is no instance.
            if (_instance is not null && (_instance.IsDestroyed || _instance.Engine != Engine.Current)) _instance = null;
            if (_instance is null)
            {
                _instance = Engine.Current.FindObjectOfType<TavrinSdk>();
                if (_instance is not null && !_instance.SceneObject.IsDestroyed) _instance.KeepAcrossLoads();
            }
            // An instance found by the search has not been claimed by Awake, so it is initialised
            // here; on later reads the initialized flag makes the call return at once.
            _instance?.initialize();
            return _instance;
        }
    }

    /// <summary>
    /// Claims the empty slot, or destroys the whole scene object when another live instance of the
    /// same engine holds it, so a second copy met on a later load cannot replace the first one's
    /// sequence positions. When Instance has already claimed this very object, neither branch runs.
    /// </summary>
    protected override void Awake()
    {
        bundleIdentifier = Engine.GetService<Application>()?.PackageIdentifier ?? "";
        if (_instance is not null && (_instance.IsDestroyed || _instance.Engine != Engine)) _instance = null;
        if (_instance is null)
        {
            _instance = this;
            initialize();
            KeepAcrossLoads();
        }
        else if (_instance != this)
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>
    /// Plays one ad break and moves the sequence on. The entry is read before Count advances, and
    /// the modulo wraps it: with three entries, Count 2 plays the third and becomes 0. An id out of
    /// range or an empty sequence does nothing, which also keeps the modulo from dividing by zero.
    /// </summary>
    public void ShowSequence(int sequenceId)
    {
        if (sequenceId < 0 || sequenceId >= adSequences.Length) return;
        var seq = adSequences[sequenceId];
        if (seq.adSequence.Length == 0) return;
        var current = seq.adSequence[seq.Count];
        if (seq.skipFirst && seq.IsFirst) return;
        seq.Count = (seq.Count + 1) % seq.adSequence.Length;
        Log(seq.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log(current.ToString());
        if (!showAdNetwork(current)) ShowFailover(current, seq.failOver, seq.failOver2);
    }

    public void ShowBanner()
    {
        if (adMob is null || !adMob.HasBannerView) return;
        initializeAdmobBanner();
        adMob.ShowAdmobBanner();
    }

    public void HideBanner()
    {
        if (adMob is not null && adMob.HasBannerView) adMob.HideAdmobBanner();
    }

    public void ShowNative()
    {
        initializeAdmobNative();
        adMob?.ShowAdmobNative();
    }

    public void HideNative() => adMob?.HideAdmobNative();

    public string MoreFunURL() => moreFunURL;

    public string RateUsURL() => rateUsURL;

    public void LogScreen(string title) => Engine.GetService<IAnalytics>()?.CustomEvent(title);

    /// <summary>
    /// The birth year is the current year less the age, without month or day: age 28 in 2020 gives
    /// 1992. The system clock stands in when there is no Application service.
    /// </summary>
    public void SetGenderAge(Gender gender, int age)
    {
        var analytics = Engine.GetService<IAnalytics>();
        analytics?.SetUserGender(gender);
        var today = Engine.GetService<Application>()?.Today() ?? DateTime.Today;
        int year = today.Year - age;
        analytics?.SetUserBirthYear(year);
        Log("Gender set : " + gender + " Birth year: " + year.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void KeepAcrossLoads()
    {
        var root = SceneObject;
        if (root.Transform.Parent is null) Engine.Scenes.DontDestroyOnLoad(root);
    }

    private void initialize()
    {
        if (initialized) return;
        // Any store but Amazon takes the gp fields. For package com.a.b the Amazon rating address
        // ends in p=com.a.b, and moreFunURL is built from it, ending in p=com.a.b&showAll=1, so
        // rateUsURL has to be set first.
        if (androidStore == AndroidStore.Amazon)
        {
            rateUsURL = amRateUsURL + bundleIdentifier;
            moreFunURL = rateUsURL + "&showAll=1";
            (admobBannerID, admobInterstitialID, admobNativeID, admobHouseInterstitialID, admobRewardedID) =
                (amAdmobBannerID, amAdmobInterstitialID, amAdmobNativeID, amAdmobHouseInterstitialID, amAdmobRewardedID);
        }
        else
        {
            moreFunURL = gpMoreFunURL;
            rateUsURL = gpRateUsURL + bundleIdentifier;
            (admobBannerID, admobInterstitialID, admobNativeID, admobHouseInterstitialID, admobRewardedID) =
                (gpAdmobBannerID, gpAdmobInterstitialID, gpAdmobNativeID, gpAdmobHouseInterstitialID, gpAdmobRewardedID);
        }

        if (TavrinCrossPromo is not null)
        {
            // Parented to this object so that the copy stays with the orchestrator. The search
            // includes inactive children; if it finds nothing, crossPromo stays null and that ad
            // kind counts as not shown.
            var copy = Instantiate(TavrinCrossPromo, Vector3.Zero, Quaternion.Identity);
            copy.Transform.SetParent(Transform);
            crossPromo = copy.GetComponentInChildren<IPromotionInterstitial>(includeInactive: true);
        }

        if (admobBanner) initializeAdmobBanner();
        if (admobNative) initializeAdmobNative();
        if (adMob is not null) adMob.hideNative = hideNativeOnStart;

        // Requests ahead what a break may need, failovers included. A kind named in several
        // sequences is requested once here, as its init flag stops the repeats.
        foreach (var seq in adSequences)
        {
            foreach (var kind in seq.adSequence) initAdNetwork(kind);
            initAdNetwork(seq.failOver);
            initAdNetwork(seq.failOver2);
        }
        // Set last, so a run cut short by an exception is tried again on the next read of
        // Instance.
        initialized = true;
    }

    private void initAdNetwork(AdNetwork adNetwork)
    {
        switch (adNetwork)
        {
            case AdNetwork.ADMOBINTERSTITIAL: initializeAdmobInterstitial(); break;
            case AdNetwork.ADMOBHOUSEINTERSTITIAL: initializeAdmobHouseInterstitial(); break;
            case AdNetwork.ADMOBREWARDEDVIDEO: initializeAdmobRewardedVideo(); break;
        }
    }

    /// <summary>
    /// True means no failover is wanted. A kind without a case of its own returns true, so it
    /// passes as shown.
    /// </summary>
    private bool showAdNetwork(AdNetwork currNetwork) => currNetwork switch
    {
        AdNetwork.ADMOBINTERSTITIAL => ShowAdmobInterstitial(),
        AdNetwork.ADMOBHOUSEINTERSTITIAL => ShowAdmobHouseInterstitial(),
        AdNetwork.TAVRININTERSTITIAL => showTavrinInterstitial(),
        AdNetwork.ADMOBREWARDEDVIDEO => ShowAdmobRewardedVideo(),
        _ => true,
    };

    /// <summary>
    /// Tries at most two substitutes. If failOver equals current it stops there and failOver2 is
    /// not tried; if failOver fails, failOver2 runs only when it differs from failOver, and its own
    /// result is dropped.
    /// </summary>
    private void ShowFailover(AdNetwork current, AdNetwork failOver, AdNetwork failOver2)
    {
        Log("Failed: " + current);
        if (failOver == current) return;
        bool result = showAdNetwork(failOver);
        Log("fail over result " + (result ? "True" : "False"));
        if (!result && failOver2 != failOver) showAdNetwork(failOver2);
    }

    private void initializeAdmobBanner()
    {
        if (initAdmobBanner) return;
        // A size outside this range sends no request, yet the flag below is still set, so it is
        // not tried again.
        if (admobBannerSize is >= BannerSize.Banner and <= BannerSize.SmartBanner)
            adMob?.RequestBanner(admobBannerID, admobBannerSize, admobBannerPosition);
        initAdmobBanner = true;
    }

    private void initializeAdmobNative()
    {
        if (initAdmobNative) return;
        initAdmobNative = true;
        adMob?.RequestNativeExpressAdView(admobNativeID, admobNativePosition);
    }

    private void initializeAdmobInterstitial()
    {
        if (initAdmobInterstitial) return;
        adMob?.RequestInterstitial(admobInterstitialID);
        initAdmobInterstitial = true;
    }

    private void initializeAdmobHouseInterstitial()
    {
        if (initAdmobHouseInterstitial) return;
        adMob?.RequestHouseInterstitial(admobHouseInterstitialID);
        initAdmobHouseInterstitial = true;
    }

    private void initializeAdmobRewardedVideo()
    {
        if (initAdmobRewarded) return;
        adMob?.RequestRewardBasedVideo(admobRewardedID);
        initAdmobRewarded = true;
    }

    /// <summary>
    /// Requests again whether or not the ad was shown: after a show to replace the used one, after
    /// a failure to have one for a later break. The false result is what starts the failover.
    /// </summary>
    private bool ShowAdmobInterstitial()
    {
        if (adMob is null) return false;
        bool shown = adMob.ShowInterstitial();
        adMob.RequestInterstitial(admobInterstitialID);
        return shown;
    }

    private bool ShowAdmobHouseInterstitial()
    {
        if (adMob is null) return false;
        bool shown = adMob.ShowHouseInterstitial();
        adMob.RequestHouseInterstitial(admobHouseInterstitialID);
        return shown;
    }

    private bool ShowAdmobRewardedVideo()
    {
        if (adMob is null) return false;
        bool shown = false;
        var video = adMob.rewardBasedVideo;
        if (video is not null && video.IsLoaded())
        {
            video.Show();
            shown = true;
        }
        adMob.RequestRewardBasedVideo(admobRewardedID);
        return shown;
    }

    /// <summary>
    /// Reports true whenever a cross-promotion exists, since the outcome of showTavrinAds is not
    /// read; failover follows only when crossPromo is null.
    /// </summary>
    private bool showTavrinInterstitial()
    {
        if (crossPromo is null) return false;
        crossPromo.showTavrinAds();
        return true;
    }
}
