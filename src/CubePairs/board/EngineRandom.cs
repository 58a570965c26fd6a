using CubePairs.Model;

namespace CubePairs.Board;

/// <summary>The engine's generator as a deal's random source, so a seeded run deals the same board again.</summary>
public sealed class EngineRandom : IDealRandom
{
    public static readonly EngineRandom Instance = new();

    public int Below(int n) => Platform.Random.Range(0, n);
}
