namespace Platform;

/// <summary>A house banner: after a short pretend load it shows one of the game's tips, a different one each load.</summary>
public sealed class HouseBanner : BannerView
{
    private readonly HouseAdLayer _layer;

    internal float LoadIn = -1f;
    /// <summary>Seconds since the last tip appeared (drives the slide-in).</summary>
    internal float ShownFor;

    public bool Loaded { get; private set; }
    public bool Destroyed { get; private set; }
    public string Tip { get; private set; }
    public string UnitId { get; }

    internal HouseBanner(HouseAdLayer layer, string unitId) { _layer = layer; UnitId = unitId; }

    public override void LoadAd(AdRequest request)
    {
        if (Destroyed) return;
        LoadIn = HouseAdProvider.BannerLoadSeconds;
    }

    internal void FinishLoad()
    {
        LoadIn = -1f;
        string tip;
        try { tip = _layer.NextTip(); }
        catch (Exception e) { RaiseFailedToLoad("house tips unavailable: " + e.Message); return; }
        if (string.IsNullOrEmpty(tip)) { RaiseFailedToLoad("no house tips"); return; }
        Tip = tip;
        Loaded = true;
        ShownFor = 0f;
        RaiseLoaded();
    }

    public override void Destroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        _layer.Remove(this);
    }
}
