/*
 * Holds at most one banner and one interstitial, in bannerView and interstitial, and drives them
 * through the provider in _ads. Awake calls ReadAccount first, because Start then runs StartAds,
 * which uses the ids to initialise the provider and request both advertisements. Later requests,
 * shows and removals come from RunAdStep. Guard turns an exception from a provider call into a log
 * line and a false result, so a failure does not stop the frame step.
 */
using Platform;

namespace CubePairs.Frontend;

// The advertising operations. A provider that throws is logged and its load counts as failed: the game goes on
// without the advertisement, as it does when a load fails.
public partial class StartScript
{
    public const string DefaultAppId = "cubepairs-house";
    public const string DefaultBannerId = "cubepairs-house-banner";
    public const string DefaultInterId = "cubepairs-house-card";

    /// <summary>
    /// The banner, interstitial and test ids are read again at each request, so a change reaches
    /// the next one; APP_ID is used only when StartAds initialises the provider.
    /// </summary>
    public static string AD_BANNER_ID = DefaultBannerId;
    public static string AD_INTER_ID = DefaultInterId;
    public static string APP_ID = DefaultAppId;
    public static string TEST_ID = "";

    /// <summary>Settings keys of the advertising account; an absent or empty one keeps the value above.</summary>
    public const string AppIdKey = "APP_ID", BannerIdKey = "AD_BANNER_ID", InterIdKey = "AD_INTER_ID", TestIdKey = "TEST_ID";

    /// <summary>
    /// Null until StartAds runs and never null after it: a factory that returns null or throws is
    /// replaced by DisabledAdProvider.
    /// </summary>
    private IAdProvider _ads;

    /// <summary>The run's advertising provider (tests look at it).</summary>
    public IAdProvider Ads => _ads;

    /// <summary>
    /// Resets only the class-wide copies. Stored settings stay, so the next Awake reads them in
    /// again.
    /// </summary>
    private static void ResetAccount()
    {
        AD_BANNER_ID = DefaultBannerId; AD_INTER_ID = DefaultInterId; APP_ID = DefaultAppId; TEST_ID = "";
    }

    private static void ReadAccount()
    {
        APP_ID = Stored(AppIdKey, DefaultAppId);
        AD_BANNER_ID = Stored(BannerIdKey, DefaultBannerId);
        AD_INTER_ID = Stored(InterIdKey, DefaultInterId);
        TEST_ID = Stored(TestIdKey, "");
    }

    private static string Stored(string key, string fallback)
    {
        string v = Prefs.GetString(key);
        return string.IsNullOrEmpty(v) ? fallback : v;
    }

    private void StartAds()
    {
        try { _ads = Advertising.Factory() ?? new DisabledAdProvider(); }
        catch (Exception e)
        {
            Debug.Log("advertising provider failed to start: " + e.Message);
            _ads = new DisabledAdProvider();
        }
        // The result is ignored on purpose of order only: both requests below are still made after
        // a failed initialise, and each reports its own failure.
        Guard("initialise", () => _ads.Initialize(APP_ID));
        RequestBanner();
        RequestInterstitial();
    }

    public void RequestBanner()
    {
        // Clears any earlier banner so that two are not held at once. On the reload path RunAdStep
        // has already done this, and the call finds null and does nothing.
        DestroyBanner();
        BannerView banner = null;
        // The lambda fills the local, so bannerView stays null unless a banner was really made. On
        // a throw Guard has already called the failure handler.
        if (Guard("create banner", () => banner = _ads.CreateBanner(AD_BANNER_ID, AdSize.AdaptiveFullWidth, AdPosition.Bottom), HandleFailedToReceiveAd))
        {
            if (banner == null) HandleFailedToReceiveAd("no banner was made");
            else
            {
                bannerView = banner;
                // Handlers are attached before LoadAd, so an event raised during that call is not
                // missed.
                banner.OnAdLoaded += HandleAdLoaded;
                banner.OnAdFailedToLoad += HandleFailedToReceiveAd;
                banner.OnAdOpening += HandleAdOpened;
                banner.OnAdClosed += HandleAdClosed;
                banner.OnAdLeavingApplication += HandleAdLeftApplication;
                Guard("load banner", () => banner.LoadAd(CreateAdRequest()), HandleFailedToReceiveAd);
            }
        }
        Debug.Log("CreateAdRequest");
    }

    public void RequestInterstitial()
    {
        Debug.Log("RequestInterstitial");
        DestroyInterstitial();
        InterstitialAd ad = null;
        if (!Guard("create interstitial", () => ad = _ads.CreateInterstitial(AD_INTER_ID), HandleInterstitialFailedToLoad)) return;
        if (ad == null) { HandleInterstitialFailedToLoad("no interstitial was made"); return; }
        // Stored before loading, so that even after a failed load DestroyInterstitial can still
        // find the object and release it.
        interstitial = ad;
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        Guard("load interstitial", () => ad.LoadAd(CreateAdRequest()), HandleInterstitialFailedToLoad);
    }

    /// <summary>
    /// Called inside the guarded load lambdas, so an exception while building the request counts as
    /// a failed load.
    /// </summary>
    public AdRequest CreateAdRequest() => _ads.BuildRequest(new[] { "SIMULATOR", TEST_ID }, false);

    public void ShowInterstitial()
    {
        // Stays false when there is no interstitial, when IsLoaded throws and when it answers
        // false; all three end in the same log line, and the request is dropped, not retried.
        bool loaded = false;
        var ad = interstitial;
        if (ad != null) Guard("is loaded", () => loaded = ad.IsLoaded());
        if (!loaded)
        {
            Debug.Log("Interstitial is not ready yet");
            return;
        }
        if (Guard("show interstitial", ad.Show)) Debug.Log("Interstitial is show");
    }

    private void DestroyBanner()
    {
        var b = bannerView;
        // The field is cleared before Destroy is called, so a Destroy that throws leaves no
        // reference to a broken banner.
        bannerView = null;
        if (b != null) Guard("destroy banner", b.Destroy);
    }

    private void DestroyInterstitial()
    {
        var ad = interstitial;
        interstitial = null;
        if (ad != null) Guard("destroy interstitial", ad.Destroy);
    }

    /// <summary>
    /// True means only that the call returned without throwing. Whether an advertisement loaded is
    /// told later by its events, so a load can return true here and still fail.
    /// </summary>
    private static bool Guard(string operation, Action call, Action<string> failed = null)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Debug.Log("advertising provider failed to " + operation + ": " + e.Message);
            failed?.Invoke(e.Message);
            return false;
        }
    }

    // Each event writes its line and changes nothing else.
    public void HandleAdLoaded() => Debug.Log("HandleAdLoaded event received");
    public void HandleFailedToReceiveAd(string message) => Debug.Log("HandleFailedToReceiveAd event received with message: " + message);
    public void HandleAdOpened() => Debug.Log("HandleAdOpened event received");
    public void HandleAdClosed() => Debug.Log("HandleAdClosed event received");
    public void HandleAdLeftApplication() => Debug.Log("HandleAdLeftApplication event received");
    public void HandleInterstitialLoaded() => Debug.Log("HandleInterstitialLoaded event received");
    public void HandleInterstitialFailedToLoad(string message) => Debug.Log("HandleInterstitialFailedToLoad event received with message: " + message);
    public void HandleInterstitialOpened() => Debug.Log("HandleInterstitialOpened event received");
    public void HandleInterstitialClosed() => Debug.Log("HandleInterstitialClosed event received");
    public void HandleInterstitialLeftApplication() => Debug.Log("HandleInterstitialLeftApplication event received");
}
