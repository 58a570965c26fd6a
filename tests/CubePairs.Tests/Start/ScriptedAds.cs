/*
 * Stands in for an advertising service, so that a test can see what was asked of it and decide how
 * it answers. The overridden operations of the provider and its ad objects pass through one
 * recorder, which adds an entry to a shared list and may then throw; the ad objects keep a
 * reference to their provider to reach it. Created objects stay in lists, so a test can raise
 * their events by hand.
 */
using Platform;

namespace CubePairs.Tests.Start;

/// <summary>
/// An advertising provider whose every call is written down, whose objects load only when the test says so, and
/// which throws from the operations a test names.
/// </summary>
internal sealed class ScriptedAds : IAdProvider
{
    public readonly List<string> Calls = new();
    public readonly List<Banner> Banners = new();
    public readonly List<Interstitial> Interstitials = new();
    /// <summary>Operation names ("initialise", "create banner", "load interstitial", ...) that throw.</summary>
    public readonly HashSet<string> Throwing = new();
    /// <summary>Loaded at once on every load, as a fast service would.</summary>
    public bool LoadAtOnce;
    public AdRequest LastRequest;

    /// <summary>
    /// Writes the entry before it throws, so a failed operation still shows in the list. The throw
    /// is matched on the operation without its detail: "create banner" in Throwing fails every
    /// banner, whatever its unit.
    /// </summary>
    private void Call(string op, string detail = null)
    {
        Calls.Add(detail == null ? op : op + " " + detail);
        if (Throwing.Contains(op)) throw new InvalidOperationException(op + " broke");
    }

    public void Initialize(string appId) => Call("initialise", appId);

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        Call("create banner", unitId + " " + (size.IsFullWidth ? "full-width" : size.ToString()) + " " + position);
        var b = new Banner(this);
        // Reached only when the call did not throw, so the list holds just the banners handed out,
        // oldest first.
        Banners.Add(b);
        return b;
    }

    public InterstitialAd CreateInterstitial(string unitId)
    {
        Call("create interstitial", unitId);
        var i = new Interstitial(this);
        Interstitials.Add(i);
        return i;
    }

    public AdRequest BuildRequest(IReadOnlyList<string> testDevices, bool tagForChildDirectedTreatment)
    {
        Call("build request");
        return LastRequest = new AdRequest(testDevices, tagForChildDirectedTreatment);
    }

    /// <summary>The calls since the last look, taken out of the list.</summary>
    public List<string> Take()
    {
        // Copied before clearing, because the same list goes on collecting calls.
        var l = new List<string>(Calls);
        Calls.Clear();
        return l;
    }

    internal sealed class Banner : BannerView
    {
        private readonly ScriptedAds _ads;
        public bool Destroyed;
        public Banner(ScriptedAds ads) { _ads = ads; }

        public override void LoadAd(AdRequest request)
        {
            // May throw, and then no loaded event follows even with LoadAtOnce set.
            _ads.Call("load banner");
            if (_ads.LoadAtOnce) RaiseLoaded();
        }

        public override void Destroy() { _ads.Call("destroy banner"); Destroyed = true; }

        public void Loaded() => RaiseLoaded();
        public void Failed(string m) => RaiseFailedToLoad(m);
        public void Opening() => RaiseOpening();
        public void Closed() => RaiseClosed();
        public void Leaving() => RaiseLeavingApplication();
    }

    internal sealed class Interstitial : InterstitialAd
    {
        private readonly ScriptedAds _ads;
        public bool Ready, Destroyed, Shown;
        public Interstitial(ScriptedAds ads) { _ads = ads; }

        public override void LoadAd(AdRequest request)
        {
            _ads.Call("load interstitial");
            if (_ads.LoadAtOnce) Loaded();
        }

        /// <summary>
        /// Asking is itself recorded, as "is loaded". Once shown, the object answers false although
        /// Ready stays true.
        /// </summary>
        public override bool IsLoaded() { _ads.Call("is loaded"); return Ready && !Destroyed && !Shown; }
        public override void Show() { _ads.Call("show interstitial"); Shown = true; }
        public override void Destroy() { _ads.Call("destroy interstitial"); Destroyed = true; }

        /// <summary>
        /// Ready is set first, so that a handler of the event already finds the ad loaded.
        /// </summary>
        public void Loaded() { Ready = true; RaiseLoaded(); }
        public void Failed(string m) => RaiseFailedToLoad(m);
        public void Opening() => RaiseOpening();
        public void Closed() => RaiseClosed();
        public void Leaving() => RaiseLeavingApplication();
    }
}
