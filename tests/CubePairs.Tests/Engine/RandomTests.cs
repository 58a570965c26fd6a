/*
 * Exercises the static random source: seeding, integer and float ranges, and the unit value. Its
 * state is shared by the callers, so a test that relies on a repeatable sequence seeds it first.
 */
using Platform;
using Random = Platform.Random;

namespace CubePairs.Tests.EngineLayer;

public sealed class RandomTests
{
    /// <summary>
    /// Mixes the three kinds of draw, so a change in how any of them advances the state shifts the
    /// values after it.
    /// </summary>
    private static List<float> Draws(int seed)
    {
        Random.InitState(seed);
        var l = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            l.Add(Random.Range(0, 52));
            l.Add(Random.Range(-3f, 3f));
            l.Add(Random.value);
        }
        return l;
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = Draws(20240611);
        // Moves the shared state in between, so the replay matches only if seeding resets it
        // fully.
        Draws(7);
        Assert.Equal(a, Draws(20240611));
        Assert.NotEqual(a, Draws(20240612));
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(0, 2)]
    [InlineData(-5, 0)]
    public void An_integer_range_draws_from_its_start_up_to_one_below_its_end(int min, int max)
    {
        Random.InitState(1);
        var seen = new HashSet<int>();
        // With at most 5 values per case, 5000 draws see them all: (3, 7) must give 3, 4, 5, 6.
        for (int i = 0; i < 5000; i++) seen.Add(Random.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min), seen.OrderBy(v => v));
    }

    [Fact]
    public void An_empty_integer_range_gives_its_start_and_a_float_range_keeps_to_its_ends()
    {
        Assert.Equal(5, Random.Range(5, 5));
        Random.InitState(3);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(Random.Range(1f, 2f), 1f, 2f);
            Assert.InRange(Random.value, 0f, 1f);
        }
        Assert.Equal(4f, Random.Range(4f, 4f));
    }
}
