namespace Platform;

/// <summary>
/// The five notifications of one advertisement. Providers raise them; a handler that throws is logged and does not
/// reach the provider.
/// </summary>
public abstract class AdObject
{
    public event Action OnAdLoaded;
    public event Action<string> OnAdFailedToLoad;
    public event Action OnAdOpening;
    public event Action OnAdClosed;
    public event Action OnAdLeavingApplication;

    protected void RaiseLoaded() => Raise(OnAdLoaded);
    protected void RaiseFailedToLoad(string message) => Raise(() => OnAdFailedToLoad?.Invoke(message));
    protected void RaiseOpening() => Raise(OnAdOpening);
    protected void RaiseClosed() => Raise(OnAdClosed);
    protected void RaiseLeavingApplication() => Raise(OnAdLeavingApplication);

    private static void Raise(Action handler)
    {
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) { Debug.Log("advertising: an event handler failed: " + e.Message); }
    }
}
