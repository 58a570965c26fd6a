namespace LevelForge;

/// <summary>
/// The generator's own random source (SplitMix64), so that a layout depends on nothing but its name and
/// attempt, whatever the runtime's generator does.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) { _state = seed; }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>0 to n − 1.</summary>
    public int Next(int n) => n <= 1 ? 0 : (int)(NextULong() % (ulong)n);

    /// <summary>a to b inclusive.</summary>
    public int Range(int a, int b) => a + Next(b - a + 1);

    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double a, double b) => a + (b - a) * NextDouble();

    public bool Chance(double p) => NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>An independent stream for a sub-task, so adding draws to one task leaves the others alone.</summary>
    public Rng Fork(ulong salt) => new(Mix(NextULong() ^ salt));

    public static ulong Mix(ulong x)
    {
        x ^= x >> 33; x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33; x *= 0xC4CEB9FE1A85EC53UL;
        return x ^ (x >> 33);
    }
}

public static class StableHash
{
    /// <summary>FNV-1a over the UTF-16 code units: fixed across runs and runtimes, unlike string.GetHashCode.</summary>
    public static ulong Of(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return Rng.Mix(h);
    }
}
