using System.Globalization;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Net;
using Groundbreak.Platform.Storage;

namespace Groundbreak;

/// <summary>
/// The settings the game reads from the profile's settings file: where the promotion catalogues come
/// from and how the house ads load. A value that makes no sense is said in the log and not used; the
/// file keeps it as the player wrote it.
/// </summary>
public static class GameSettings
{
    /// <summary>The web address (http or https) the promotion catalogues' paths are joined to.</summary>
    public const string PromoHost = "promo-host";
    /// <summary>"true" makes every ad load fail, so the fallbacks of the ad breaks can be seen.</summary>
    public const string AdLoadsFail = "ad-loads-fail";
    /// <summary>Seconds an ad takes to load.</summary>
    public const string AdLoadSeconds = "ad-load-seconds";

    /// <summary>The longest load a setting may ask for: an ad that never arrives is a failure, not a setting.</summary>
    public const float MaxAdLoadSeconds = 60f;

    public static SettingsFile Of(Engine engine) => engine.GetService<SettingsFile>() ?? SettingsFile.InMemory();

    /// <summary>The catalogue host, or null when none is set or the one set is not an http or https address.</summary>
    public static Uri? PromoHostOf(Engine engine)
    {
        var text = Of(engine).Get(PromoHost);
        if (text is null) return null;
        if (IsPromoHost(text, out var host)) return host;
        engine.Log.Write($"Settings: {PromoHost} \"{text}\" is not an http or https address; it is not used");
        return null;
    }

    /// <summary>An absolute http or https address with no query or fragment, the form a catalogue host takes.</summary>
    public static bool IsPromoHost(string text, out Uri host)
    {
        if (HttpFetcher.IsWebAddress(text, out host) && host.Query.Length == 0 && host.Fragment.Length == 0) return true;
        host = null!;
        return false;
    }

    public static bool AdLoadsFailOf(Engine engine) => Of(engine).Get(AdLoadsFail) is "true";

    public static float AdLoadSecondsOf(Engine engine, float fallback)
    {
        var text = Of(engine).Get(AdLoadSeconds);
        if (text is null) return fallback;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0f && s <= MaxAdLoadSeconds) return s;
        engine.Log.Write($"Settings: {AdLoadSeconds} \"{text}\" is not a number of seconds from 0 to {MaxAdLoadSeconds}; it is not used");
        return fallback;
    }
}
