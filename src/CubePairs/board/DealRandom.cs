using CubePairs.Model;
namespace CubePairs.Board;

/// <summary>
/// The generator of one deal, seeded by its number. Its arithmetic is fixed here (SplitMix64, integer only), so a
/// deal number gives the same faces in the same cells on every machine and runtime, whatever else draws random
/// numbers meanwhile.
/// </summary>
public sealed class DealRandom : IDealRandom
{
    public int Below(int n) => Range(0, n);

    private ulong _state;

    public DealRandom(int deal) => _state = unchecked((ulong)(uint)deal * 0x9E3779B97F4A7C15UL ^ 0xD1B54A32D192ED03UL);

    public ulong NextULong()
    {
        ulong z = unchecked(_state += 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    /// <summary>An integer from min to max − 1 (min when the range is empty), without modulo bias.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        ulong limit = ulong.MaxValue - ulong.MaxValue % span;
        ulong x;
        do x = NextULong(); while (x >= limit);
        return (int)((long)min + (long)(x % span));
    }
}
