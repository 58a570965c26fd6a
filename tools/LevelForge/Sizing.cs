namespace LevelForge;

/// <summary>How large a level should be: cell target, accepted range and group count, from its list and place.</summary>
public readonly record struct SizeGoal(int Target, int Min, int Max, int Groups, int GroupsMin, int GroupsMax);

public static class Sizing
{
    public const int CellsMax = 1000;

    /// <summary>
    /// The full list climbs to a few hundred cells by level 100 and to 450–880 in its second half; every fourth
    /// level from the eighth on is a breather at about two thirds of its neighbours. Easy and hard lists ramp
    /// within their own bands. jitter in [−1, 1] comes from the name, so neighbours differ a little.
    /// </summary>
    public static SizeGoal For(int list, int index, double jitter)
    {
        switch (list)
        {
            case 1:
            {
                double f = index / 63.0;
                double t = (24 + 90 * f) * (1 + 0.1 * jitter);
                int target = Clamp(t, 24, 120);
                int groups = Math.Clamp(1 + index / 16, 1, 4);
                return Goal(target, 24, 120, groups, 1, 4);
            }
            case 0:
            {
                bool breather = index >= 8 && index % 4 == 3;
                if (index < 100)
                {
                    double f = index / 99.0;
                    double t = 24 + 306 * Math.Pow(f, 1.25);
                    if (breather) t *= 0.65;
                    t *= 1 + (index == 0 ? 0 : 0.1 * jitter);
                    int target = Clamp(t, 24, 500);
                    if (index >= 95) target = Math.Max(target, 220);
                    int groups = index == 0 ? 1 : Math.Clamp((int)Math.Round(1 + target / 55.0), 1, 10);
                    if (index >= 95) groups = Math.Clamp(groups, 4, 10);
                    return index >= 95
                        ? Goal(target, 200, 500, groups, 4, 10)
                        : Goal(target, 20, 520, groups, 1, 10);
                }
                if (index < 280)
                {
                    double f = (index - 100) / 179.0;
                    double t = 320 + 180 * f;
                    if (breather) t *= 0.7;
                    t *= 1 + 0.1 * jitter;
                    int target = Clamp(t, 200, 600);
                    int groups = Math.Clamp((int)Math.Round(target / 60.0), 4, 10);
                    return Goal(target, 200, 620, groups, 4, 12);
                }
                else
                {
                    double f = (index - 280) / 279.0;
                    double t = 450 + 430 * f;
                    if (breather) t *= 0.72;
                    t *= 1 + 0.08 * jitter;
                    int target = Clamp(t, 320, 880);
                    int groups = Math.Clamp((int)Math.Round(target / 55.0), 6, 16);
                    return Goal(target, 300, 900, groups, 6, 16);
                }
            }
            default:
            {
                double f = index / 43.0;
                double t = (430 + 530 * f) * (1 + 0.05 * jitter);
                int target = Clamp(t, 420, 980);
                int groups = Math.Clamp((int)Math.Round(8 + 8 * f + jitter), 8, 16);
                return Goal(target, 400, CellsMax, groups, 8, 16);
            }
        }
    }

    private static SizeGoal Goal(int target, int min, int max, int groups, int gMin, int gMax)
    {
        // an accepted band around the target, inside the list's hard limits
        int lo = Math.Max(min, (int)(target * 0.82));
        int hi = Math.Min(max, (int)(target * 1.18) + 2);
        return new SizeGoal(target, lo, hi, groups, gMin, gMax);
    }

    private static int Clamp(double v, int lo, int hi) => Math.Clamp((int)Math.Round(v), lo, hi);
}
