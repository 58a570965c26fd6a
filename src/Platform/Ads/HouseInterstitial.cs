namespace Platform;

/// <summary>
/// A house card: after a short pretend load it holds one of the game's cards; shown, it covers the window until a
/// click, Escape or five seconds close it.
/// </summary>
public sealed class HouseInterstitial : InterstitialAd
{
    private readonly HouseAdLayer _layer;

    internal float LoadIn = -1f;

    public bool Loaded { get; private set; }
    public bool Shown { get; private set; }
    public bool Destroyed { get; private set; }
    public HouseCard Card { get; private set; }
    public string UnitId { get; }

    internal HouseInterstitial(HouseAdLayer layer, string unitId) { _layer = layer; UnitId = unitId; }

    public override void LoadAd(AdRequest request)
    {
        if (Destroyed || Shown) return;
        Loaded = false;
        LoadIn = HouseAdProvider.InterstitialLoadSeconds;
    }

    internal void FinishLoad()
    {
        LoadIn = -1f;
        if (_layer.Pacing.NoFillReason() is { } noFill) { RaiseFailedToLoad(noFill); return; }
        HouseCard card;
        try { card = _layer.NextCard(); }
        catch (Exception e) { RaiseFailedToLoad("house cards unavailable: " + e.Message); return; }
        if (card == null) { RaiseFailedToLoad("no house cards"); return; }
        Card = card;
        Loaded = true;
        RaiseLoaded();
    }

    public override bool IsLoaded() => Loaded && !Shown && !Destroyed;

    public override void Show()
    {
        if (!IsLoaded()) return;
        if (!_layer.Open(this)) return;
        Shown = true;
        RaiseOpening();
    }

    internal void Closed() => RaiseClosed();

    /// <summary>
    /// Gone for the game at once. A card already on the screen stays until the player closes it, as a full-screen
    /// advertisement does, and still reports its closing: the game replaces its object right after showing it.
    /// </summary>
    public override void Destroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        _layer.Remove(this);
    }
}
