namespace Platform;

/// <summary>Which advertising provider a run uses; the game picks one at start-up, tests hand in their own.</summary>
public static class Advertising
{
    public static Func<IAdProvider> Factory { get; set; } = () => new DisabledAdProvider();
}
