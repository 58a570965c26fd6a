namespace Platform;

/// <summary>The game's one uniform random source; seedable so a run can be replayed.</summary>
public static class Random
{
    private static System.Random _rng = new(Environment.TickCount);

    public static void InitState(int seed) => _rng = new System.Random(seed);

    /// <summary>An integer from min to max − 1 (min when the range is empty).</summary>
    public static int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    public static float value => (float)(_rng.Next() / (double)(int.MaxValue - 1));
}
