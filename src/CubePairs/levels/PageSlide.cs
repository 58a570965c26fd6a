namespace CubePairs.Levels;

/// <summary>
/// The scroll list's page slide: where a press sends the content and how far it moves each frame. The step shrinks
/// by 5 % a frame and the content lands exactly on its target once the steps add up to a page.
/// </summary>
public static class PageSlide
{
    public const float FirstStep = 45.2f;
    public const float Decay = 0.95f;
    /// <summary>A step this small (or none) means no slide is running.</summary>
    public const float Idle = 0.2f;
    /// <summary>How far past the present position a press counts before rounding to a page.</summary>
    public const float Lead = 0.45f;

    /// <summary>
    /// The x a press sends the content at x to: one page on from the page boundary x lies nearest to, counting a
    /// little over half a page toward the outside. direction −1 slides the content left, +1 right.
    /// </summary>
    public static float Target(float x, float page, int direction)
    {
        float a = x > 0f ? x + Lead * page : x - Lead * page;
        int k = (int)a / Math.Max(1, (int)page);
        return page * (k + direction);
    }

    /// <summary>A slide is over (or none began): it has covered a page, or its step has died away.</summary>
    public static bool Resting(float step, float covered, float page) => covered >= page || (step > -Idle && step < Idle);
}
