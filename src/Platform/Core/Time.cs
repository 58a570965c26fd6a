namespace Platform;

/// <summary>Frame timing as the running game sees it.</summary>
public static class Time
{
    /// <summary>A hitch never advances a step machine by more than this.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float time { get; internal set; }
    public static float realtimeSinceStartup { get; internal set; }
    public static float timeScale { get; set; } = 1f;
    public static int frameCount { get; internal set; }
    public static float fixedDeltaTime => 0.02f;

    internal static void Reset()
    {
        deltaTime = 0; unscaledDeltaTime = 0; time = 0; realtimeSinceStartup = 0; timeScale = 1f; frameCount = 0;
    }
}
