/*
 * Serves as an ad provider that shows nothing: the banners and interstitials it creates answer
 * LoadAd with the failure event, and their other calls do nothing or report not loaded.
 */
namespace Platform;

/// <summary>No advertisements at all: every load fails at once, so nothing is ever shown.</summary>
public sealed class DisabledAdProvider : IAdProvider
{
    public const string Message = "advertising disabled";

    public void Initialize(string appId) { }

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner();

    public InterstitialAd CreateInterstitial(string unitId) => new Interstitial();

    public AdRequest BuildRequest(IReadOnlyList<string> testDevices, bool tagForChildDirectedTreatment) =>
        new(testDevices, tagForChildDirectedTreatment);

    private sealed class Banner : BannerView
    {
        /// <summary>
        /// The event is raised inside LoadAd itself, so a handler must be subscribed before the
        /// call to hear of the failure.
        /// </summary>
        public override void LoadAd(AdRequest request) => RaiseFailedToLoad(Message);
        public override void Destroy() { }
    }

    private sealed class Interstitial : InterstitialAd
    {
        public override void LoadAd(AdRequest request) => RaiseFailedToLoad(Message);
        public override bool IsLoaded() => false;
        public override void Show() { }
        public override void Destroy() { }
    }
}
