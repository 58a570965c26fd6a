/*
 * Checks that a 45 degree view stays as it is from aspect 1 upwards, widens below that and stops
 * at 100.
 */
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

public class FitFieldOfViewTests
{
    [Theory]
    [InlineData(1.6f, 45f)]
    [InlineData(1.0f, 45f)]
    [InlineData(0.5625f, 72.7f)]
    [InlineData(0.05f, 100f)]
    public void A_tall_window_keeps_the_horizontal_view_of_a_square_one(float aspect, float expected)
    {
        Assert.Equal(expected, FitFieldOfView.For(45f, aspect), 1);
    }

    [Fact]
    public void The_horizontal_view_matches_a_square_window()
    {
        float v = FitFieldOfView.For(45f, 0.5f);
        // Tangent of the horizontal half angle is the vertical one's times the aspect, 0.5.
        float horizontal = 2f * MathF.Atan(MathF.Tan(v * 0.5f * MathX.Deg2Rad) * 0.5f) * MathX.Rad2Deg;
        Assert.Equal(45f, horizontal, 2);
    }
}
