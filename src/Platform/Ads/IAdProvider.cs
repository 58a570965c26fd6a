namespace Platform;

/// <summary>
/// An advertising service as the game uses it. Loads never block: their outcome arrives later as the objects'
/// events, on the main thread.
/// </summary>
public interface IAdProvider
{
    /// <summary>Once, before any request.</summary>
    void Initialize(string appId);

    BannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    InterstitialAd CreateInterstitial(string unitId);

    AdRequest BuildRequest(IReadOnlyList<string> testDevices, bool tagForChildDirectedTreatment);
}
