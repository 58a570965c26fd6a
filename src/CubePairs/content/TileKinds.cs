namespace CubePairs.Content;

/// <summary>
/// The 34 classic tile kinds of the menu's tile boxes, in the order of their template names: characters,
/// circles and bamboo 1 to 9, the four winds, then the red, green and white dragons.
/// </summary>
public static class TileKinds
{
    public const int Count = 34;
    public const string TemplatePrefix = "MjBox/";

    public enum Family { Characters, Circles, Bamboo, Wind, Dragon }

    /// <summary>The template names; kind e is the resource "MjBox/" + Names[e].</summary>
    public static readonly string[] Names =
    {
        "Mjbox_w1", "Mjbox_w2", "Mjbox_w3", "Mjbox_w4", "Mjbox_w5", "Mjbox_w6", "Mjbox_w7", "Mjbox_w8", "Mjbox_w9",
        "Mjbox_c1", "Mjbox_c2", "Mjbox_c3", "Mjbox_c4", "Mjbox_c5", "Mjbox_c6", "Mjbox_c7", "Mjbox_c8", "Mjbox_c9",
        "Mjbox_t1", "Mjbox_t2", "Mjbox_t3", "Mjbox_t4", "Mjbox_t5", "Mjbox_t6", "Mjbox_t7", "Mjbox_t8", "Mjbox_t9",
        "Mjbox_ee", "Mjbox_ss", "Mjbox_ww", "Mjbox_nn", "Mjbox_cc", "Mjbox_ff", "Mjbox_bb",
    };

    public static Family FamilyOf(int kind) => kind switch
    {
        < 9 => Family.Characters,
        < 18 => Family.Circles,
        < 27 => Family.Bamboo,
        < 31 => Family.Wind,
        _ => Family.Dragon,
    };

    /// <summary>1 to 9 within a suited family; for winds 0 east, 1 south, 2 west, 3 north; for dragons 0 red, 1 green, 2 white.</summary>
    public static int NumberOf(int kind) => kind switch
    {
        < 27 => kind % 9 + 1,
        < 31 => kind - 27,
        _ => kind - 31,
    };

    public static string TemplatePath(int kind) => TemplatePrefix + Names[kind];
}
