namespace Platform;

/// <summary>A full-window advertisement, loaded ahead and shown on request.</summary>
public abstract class InterstitialAd : AdObject
{
    public abstract void LoadAd(AdRequest request);
    /// <summary>True when it can be shown now.</summary>
    public abstract bool IsLoaded();
    public abstract void Show();
    public abstract void Destroy();
}
