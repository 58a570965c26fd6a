namespace Platform;

/// <summary>A banner advertisement: it shows itself once loaded; once destroyed it is off the screen for good.</summary>
public abstract class BannerView : AdObject
{
    public abstract void LoadAd(AdRequest request);
    public abstract void Destroy();
}
