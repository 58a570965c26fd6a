namespace Platform;

/// <summary>
/// The game's own advertisements, with no network: a tip strip at the bottom and full-window cards about the
/// game. Loads take a short pretend delay and then raise the same events a real service would; a card load is
/// filled only as often as <see cref="HouseCardPacing"/> allows.
/// </summary>
public sealed class HouseAdProvider : IAdProvider
{
    public const float BannerLoadSeconds = 0.4f;
    public const float InterstitialLoadSeconds = 0.8f;
    public const float CardSeconds = 5f;

    public HouseAdLayer Layer { get; }
    public string AppId { get; private set; }

    public HouseAdProvider(IHouseAdContent content, int seed, Func<DateTimeOffset> clock = null)
    {
        Layer = new HouseAdLayer(content, seed, new HouseCardPacing(clock));
    }

    public void Initialize(string appId)
    {
        AppId = appId;
        Layer.Attach();
    }

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        Layer.Attach();
        var b = new HouseBanner(Layer, unitId);
        Layer.Add(b);
        return b;
    }

    public InterstitialAd CreateInterstitial(string unitId)
    {
        Layer.Attach();
        var i = new HouseInterstitial(Layer, unitId);
        Layer.Add(i);
        return i;
    }

    public AdRequest BuildRequest(IReadOnlyList<string> testDevices, bool tagForChildDirectedTreatment) =>
        new(testDevices, tagForChildDirectedTreatment);
}
