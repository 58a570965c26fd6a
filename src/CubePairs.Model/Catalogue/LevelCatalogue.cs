/*
 * Maps a difficulty list and a position to the layout name of a level. The order of the three
 * arrays is the data: a level has no id of its own, so its list number and index together identify
 * it. A lookup goes from NameOf through ListOf to one array and comes back as a name, or as null
 * where there is no level; All walks the same arrays and yields the pairs that NameOf answers with
 * a name. Nothing is computed up front or cached, and the methods only read the arrays, so no
 * order of calls is needed.
 */
namespace CubePairs.Model;

/// <summary>
/// The level catalogue: three ordered name lists and their level counts. A name is only ever used as the resource
/// name of its layout, <see cref="LayoutPath"/> + name.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>
    /// The trailing slash is needed because the name is appended directly: the first full-list
    /// level becomes "LevelTab/page0/MjLevel_RI_AC330", with no file extension. LayoutBench spells
    /// out the same two folders by hand under the assets directory and adds ".txt", so moving the
    /// layouts means changing that path as well. Since this is a const, its value is copied into
    /// the assemblies that use it when they are compiled, and they must be rebuilt after a change.
    /// </summary>
    public const string LayoutPath = "LevelTab/page0/";

    /// <summary>Levels per list (all, easy, hard); the full list's name table has one empty entry more.</summary>
    public const int FullCount = 560, EasyCount = 64, HardCount = 44;

    /// <summary>All levels; the empty last entry lies beyond the level count and is never looked up.</summary>
    public static readonly string[] Full =
    {
        "MjLevel_RI_AC330", "MjLevel_RI_AD225", "MjLevel_RI_AC331", "MjLevel_RI_AD252", "MjLevel_RI_AD123", "MjLevel_SE_AA060", "MjLevel_SE_AD066", "MjLevel_SE_AD124",
        "MjLevel_RI_AC920", "MjLevel_SE_AD131", "MjLevel_RI_AD301", "MjLevel_SE_AA096", "MjLevel_JA_AD031", "MjLevel_JA_AD075", "MjLevel_JA_AA093", "MjLevel_LE_AA075",
        "MjLevel_SE_AA093", "MjLevel_JA_AD022", "MjLevel_JA_AD079", "MjLevel_JA_AC011", "MjLevel_JA_AD121", "MjLevel_LE_AA004", "MjLevel_LE_AA071", "MjLevel_SE_AA040",
        "MjLevel_SE_AD051", "MjLevel_RI_AD229", "MjLevel_RI_AD121", "MjLevel_SE_AA088", "MjLevel_SE_AA075", "MjLevel_JA_AD006", "MjLevel_RI_AD105", "MjLevel_JA_AA097",
        "MjLevel_SE_AA053", "MjLevel_JA_AA040", "MjLevel_JA_AA041", "MjLevel_JA_AA081", "MjLevel_JA_AA007", "MjLevel_JA_AA030", "MjLevel_JA_AA032", "MjLevel_JA_AC012",
        "MjLevel_JA_AA053", "MjLevel_JA_AA058", "MjLevel_TY_AA043", "MjLevel_TY_AA002", "MjLevel_JA_AA059", "MjLevel_JA_AA046", "MjLevel_JA_AD044", "MjLevel_JA_AD106",
        "MjLevel_TY_AA013", "MjLevel_JA_AD007", "MjLevel_RI_AD214", "MjLevel_RI_AD224", "MjLevel_LE_AA055", "MjLevel_RI_AD204", "MjLevel_LE_AD017", "MjLevel_JA_AD067",
        "MjLevel_RI_AD122", "MjLevel_SE_AD072", "MjLevel_RI_AD126", "MjLevel_LE_AD010", "MjLevel_RI_AD227", "MjLevel_LE_AA042", "MjLevel_SE_AD023", "MjLevel_SE_AD044",
        "MjLevel_TY_AA042", "MjLevel_RI_AD226", "MjLevel_JA_AA051", "MjLevel_LE_AA081", "MjLevel_SE_AD126", "MjLevel_RI_AD028", "MjLevel_LE_AA058", "MjLevel_SE_AD033",
        "MjLevel_LE_AA080", "MjLevel_LE_AA070", "MjLevel_LE_AA060", "MjLevel_TY_AA041", "MjLevel_RI_AD201", "MjLevel_SE_AD133", "MjLevel_JA_AA022", "MjLevel_SE_AA087",
        "MjLevel_TY_AA005", "MjLevel_LE_AA030", "MjLevel_JA_AD109", "MjLevel_LE_AA025", "MjLevel_RI_AD125", "MjLevel_RI_AD115", "MjLevel_SE_AA058", "MjLevel_SE_AA032",
        "MjLevel_SE_AD060", "MjLevel_SE_AC001", "MjLevel_SE_AD091", "MjLevel_TY_AA001", "MjLevel_LE_AD012", "MjLevel_TY_AD005", "MjLevel_SE_AD103", "MjLevel_SE_AD046",
        "MjLevel_SE_AD018", "MjLevel_SE_AD039", "MjLevel_SE_AD047", "MjLevel_SE_AC005", "MjLevel_SE_AD040", "MjLevel_SE_AD048", "MjLevel_SE_AD050", "MjLevel_SE_AD019",
        "MjLevel_TY_AD003", "MjLevel_JA_AA035", "MjLevel_JA_AA031", "MjLevel_JA_AA044", "MjLevel_JA_AA050", "MjLevel_RI_AE012", "MjLevel_JA_AA066", "MjLevel_JA_AD077",
        "MjLevel_JA_AD092", "MjLevel_JA_AD101", "MjLevel_JA_AA096", "MjLevel_LE_AA065", "MjLevel_RI_AD104", "MjLevel_RI_AD110", "MjLevel_RI_AD128", "MjLevel_SE_AA028",
        "MjLevel_RI_AD119", "MjLevel_SE_AA065", "MjLevel_SE_AD032", "MjLevel_SE_AD030", "MjLevel_SE_AD061", "MjLevel_SE_AD058", "MjLevel_SE_AD099", "MjLevel_SE_AD102",
        "MjLevel_SE_AD118", "MjLevel_SE_AC007", "MjLevel_JA_AA092", "MjLevel_JA_AD040", "MjLevel_SE_AD112", "MjLevel_SE_AD104", "MjLevel_SE_AD068", "MjLevel_SE_AA095",
        "MjLevel_SE_AA055", "MjLevel_SE_AA011", "MjLevel_SE_AA001", "MjLevel_RI_AD213", "MjLevel_RI_AD118", "MjLevel_RI_AD030", "MjLevel_RI_AD112", "MjLevel_RI_AB011",
        "MjLevel_LE_AA085", "MjLevel_LE_AA077", "MjLevel_LE_AA084", "MjLevel_SE_AA063", "MjLevel_SE_AA071", "MjLevel_SE_AA027", "MjLevel_SE_AD013", "MjLevel_SE_AD084",
        "MjLevel_JA_AA045", "MjLevel_JA_AA015", "MjLevel_LE_AA056", "MjLevel_LE_AA072", "MjLevel_SE_AA023", "MjLevel_SE_AA067", "MjLevel_SE_AD059", "MjLevel_RI_AD206",
        "MjLevel_SE_AD053", "MjLevel_SE_AD092", "MjLevel_SE_AD101", "MjLevel_TY_AA022", "MjLevel_TY_AD001", "MjLevel_JA_AD110", "MjLevel_LE_AA029", "MjLevel_RI_AD117",
        "MjLevel_SE_AA002", "MjLevel_RI_AD212", "MjLevel_LE_AB005", "MjLevel_SE_AA051", "MjLevel_SE_AD017", "MjLevel_SE_AA097", "MjLevel_SE_AD024", "MjLevel_SE_AA092",
        "MjLevel_SE_AA062", "MjLevel_SE_AA006", "MjLevel_RI_AD127", "MjLevel_RI_AD211", "MjLevel_SE_AA012", "MjLevel_LE_AB001", "MjLevel_LE_AA069", "MjLevel_JA_AD100",
        "MjLevel_JA_AA049", "MjLevel_JA_AA025", "MjLevel_JA_AD108", "MjLevel_JA_AD115", "MjLevel_LE_AA073", "MjLevel_SE_AC006", "MjLevel_LE_AA064", "MjLevel_RI_AD129",
        "MjLevel_SE_AA034", "MjLevel_SE_AA045", "MjLevel_SE_AA084", "MjLevel_LE_AA087", "MjLevel_JA_AA084", "MjLevel_JA_AA055", "MjLevel_JA_AA016", "MjLevel_SE_AD007",
        "MjLevel_JA_AA061", "MjLevel_JA_AD122", "MjLevel_JA_AD096", "MjLevel_LE_AA041", "MjLevel_SE_AD037", "MjLevel_LE_AA023", "MjLevel_LE_AA076", "MjLevel_JA_AA065",
        "MjLevel_JA_AA037", "MjLevel_SE_AD010", "MjLevel_JA_AA062", "MjLevel_JA_AA027", "MjLevel_JA_AA056", "MjLevel_JA_AA080", "MjLevel_JA_AD114", "MjLevel_JA_AA064",
        "MjLevel_SE_AA035", "MjLevel_SE_AD075", "MjLevel_SE_AD086", "MjLevel_RI_AC012", "MjLevel_SE_AD109", "MjLevel_SE_AD096", "MjLevel_SE_AD114", "MjLevel_SE_AD123",
        "MjLevel_TY_AA010", "MjLevel_TY_AA026", "MjLevel_TY_AA038", "MjLevel_TY_AA032", "MjLevel_RI_AD223", "MjLevel_TY_AB006", "MjLevel_JA_AA048", "MjLevel_SE_AA061",
        "MjLevel_SE_AA078", "MjLevel_SE_AD088", "MjLevel_SE_AD076", "MjLevel_SE_AD117", "MjLevel_SE_AD128", "MjLevel_SE_AD105", "MjLevel_SE_AD127", "MjLevel_SE_AD014",
        "MjLevel_SE_AA003", "MjLevel_JA_AA047", "MjLevel_SE_AD094", "MjLevel_TY_AA003", "MjLevel_SE_AA009", "MjLevel_TY_AA015", "MjLevel_SE_AD121", "MjLevel_RI_AD222",
        "MjLevel_JA_AA085", "MjLevel_TY_AA025", "MjLevel_SE_AA076", "MjLevel_SE_AD110", "MjLevel_TY_AA014", "MjLevel_SE_AA083", "MjLevel_TY_AA020", "MjLevel_JA_AD127",
        "MjLevel_SE_AA098", "MjLevel_TY_AA034", "MjLevel_JA_AA071", "MjLevel_RI_AA040", "MjLevel_TY_AA035", "MjLevel_JA_AA060", "MjLevel_SE_AD111", "MjLevel_SE_AA069",
        "MjLevel_TY_AA017", "MjLevel_SE_AA054", "MjLevel_JA_AD086", "MjLevel_JA_AD047", "MjLevel_JA_AA029", "MjLevel_LE_AD011", "MjLevel_JA_AA082", "MjLevel_JA_AA091",
        "MjLevel_JA_AD001", "MjLevel_JA_AD020", "MjLevel_JA_AD099", "MjLevel_JA_AD102", "MjLevel_LE_AA005", "MjLevel_LE_AA034", "MjLevel_RI_AA050", "MjLevel_RI_AA051",
        "MjLevel_RI_AD022", "MjLevel_RI_AD108", "MjLevel_RI_AD203", "MjLevel_SE_AA031", "MjLevel_SE_AA046", "MjLevel_SE_AA052", "MjLevel_SE_AA080", "MjLevel_SE_AA090",
        "MjLevel_SE_AD056", "MjLevel_LE_AD002", "MjLevel_JA_AD103", "MjLevel_LE_AA031", "MjLevel_LE_AA089", "MjLevel_RI_AA030", "MjLevel_RI_AD106", "MjLevel_SE_AA015",
        "MjLevel_SE_AA026", "MjLevel_SE_AA048", "MjLevel_SE_AA082", "MjLevel_RI_AA900", "MjLevel_SE_AD025", "MjLevel_SE_AD045", "MjLevel_SE_AD062", "MjLevel_SE_AD064",
        "MjLevel_SE_AD049", "MjLevel_SE_AD022", "MjLevel_SE_AA059", "MjLevel_SE_AA050", "MjLevel_SE_AA039", "MjLevel_LE_AD004", "MjLevel_SE_AA021", "MjLevel_SE_AA019",
        "MjLevel_SE_AD027", "MjLevel_SE_AD041", "MjLevel_SE_AD065", "MjLevel_SE_AD071", "MjLevel_SE_AD078", "MjLevel_SE_AD074", "MjLevel_SE_AD080", "MjLevel_LE_AA038",
        "MjLevel_SE_AD095", "MjLevel_SE_AD097", "MjLevel_SE_AD089", "MjLevel_SE_AD125", "MjLevel_TY_AA004", "MjLevel_TY_AA008", "MjLevel_TY_AA024", "MjLevel_TY_AD004",
        "MjLevel_TY_AA040", "MjLevel_JA_AD068", "MjLevel_SE_AD122", "MjLevel_SE_AD119", "MjLevel_TY_AA009", "MjLevel_SE_AD073", "MjLevel_SE_AA079", "MjLevel_SE_AA081",
        "MjLevel_SE_AD054", "MjLevel_SE_AA056", "MjLevel_SE_AA073", "MjLevel_LE_AA020", "MjLevel_SE_AD130", "MjLevel_SE_AA007", "MjLevel_SE_AA008", "MjLevel_RI_AD021",
        "MjLevel_SE_AA016", "MjLevel_SE_AA074", "MjLevel_SE_AD106", "MjLevel_TY_AA036", "MjLevel_SE_AD132", "MjLevel_JA_AD056", "MjLevel_SE_AD067", "MjLevel_SE_AA037",
        "MjLevel_SE_AA010", "MjLevel_LE_AD023", "MjLevel_LE_AA036", "MjLevel_JA_AD119", "MjLevel_JA_AD113", "MjLevel_JA_AD118", "MjLevel_JA_AD123", "MjLevel_JA_AD066",
        "MjLevel_JA_AD098", "MjLevel_JA_AD104", "MjLevel_JA_AD116", "MjLevel_LE_AA006", "MjLevel_SE_AA042", "MjLevel_SE_AD079", "MjLevel_JA_AD062", "MjLevel_JA_AA087",
        "MjLevel_JA_AA067", "MjLevel_LE_AA014", "MjLevel_JA_AA002", "MjLevel_JA_AA068", "MjLevel_JA_AD021", "MjLevel_JA_AD026", "MjLevel_JA_AD028", "MjLevel_JA_AD058",
        "MjLevel_JA_AD094", "MjLevel_JA_AD111", "MjLevel_JA_AD105", "MjLevel_JA_AD036", "MjLevel_JA_AD088", "MjLevel_JA_AA090", "MjLevel_JA_AA042", "MjLevel_JA_AA019",
        "MjLevel_JA_AA086", "MjLevel_JA_AD034", "MjLevel_JA_AD054", "MjLevel_JA_AD097", "MjLevel_JA_AD125", "MjLevel_JA_AD004", "MjLevel_LE_AA040", "MjLevel_RI_AA020",
        "MjLevel_TY_AA018", "MjLevel_TY_AA037", "MjLevel_LE_AA039", "MjLevel_JA_AD126", "MjLevel_TY_AA029", "MjLevel_SE_AA029", "MjLevel_LE_AA092", "MjLevel_JA_AC009",
        "MjLevel_JA_AD029", "MjLevel_JA_AA083", "MjLevel_SE_AA005", "MjLevel_SE_AA036", "MjLevel_SE_AD083", "MjLevel_SE_AA013", "MjLevel_JA_AA075", "MjLevel_JA_AA073",
        "MjLevel_SE_AA068", "MjLevel_LE_AA032", "MjLevel_JA_AD065", "MjLevel_JA_AD023", "MjLevel_SE_AA094", "MjLevel_TY_AA016", "MjLevel_JA_AD124", "MjLevel_JA_AA074",
        "MjLevel_TY_AB005", "MjLevel_JA_AA021", "MjLevel_JA_AC010", "MjLevel_LE_AA035", "MjLevel_JA_AD038", "MjLevel_JA_AD046", "MjLevel_JA_AD055", "MjLevel_JA_AD080",
        "MjLevel_JA_AD093", "MjLevel_JA_AD120", "MjLevel_LE_AA008", "MjLevel_LE_AA009", "MjLevel_JA_AD083", "MjLevel_JA_AD042", "MjLevel_LE_AA021", "MjLevel_JA_AD085",
        "MjLevel_JA_AD071", "MjLevel_JA_AD074", "MjLevel_JA_AD069", "MjLevel_JA_AD057", "MjLevel_LE_AA013", "MjLevel_LE_AA037", "MjLevel_LE_AA050", "MjLevel_JA_AC001",
        "MjLevel_JA_AD049", "MjLevel_JA_AD053", "MjLevel_JA_AD089", "MjLevel_LE_AA026", "MjLevel_LE_AA066", "MjLevel_RI_AD026", "MjLevel_RI_AD103", "MjLevel_RI_AD130",
        "MjLevel_RI_AD032", "MjLevel_LE_AD016", "MjLevel_RI_AD228", "MjLevel_SE_AA033", "MjLevel_SE_AA020", "MjLevel_SE_AA064", "MjLevel_SE_AD005", "MjLevel_SE_AD093",
        "MjLevel_TY_AA007", "MjLevel_TY_AA023", "MjLevel_TY_AA006", "MjLevel_LE_AA012", "MjLevel_SE_AD012", "MjLevel_LE_AD022", "MjLevel_LE_AD005", "MjLevel_LE_AD006",
        "MjLevel_RI_AD020", "MjLevel_RI_AD024", "MjLevel_JA_AD051", "MjLevel_LE_AA049", "MjLevel_RI_AD031", "MjLevel_JA_AD019", "MjLevel_SE_AA004", "MjLevel_RI_AD025",
        "MjLevel_LE_AA024", "MjLevel_RI_AD107", "MjLevel_LE_AA067", "MjLevel_JA_AD017", "MjLevel_JA_AA098", "MjLevel_JA_AD084", "MjLevel_LE_AD019", "MjLevel_JA_AA089",
        "MjLevel_RI_AD221", "MjLevel_LE_AD008", "MjLevel_SE_AA038", "MjLevel_JA_AD037", "MjLevel_JA_AA052", "MjLevel_JA_AA099", "MjLevel_JA_AD003", "MjLevel_SE_AA044",
        "MjLevel_SE_AD001", "MjLevel_JA_AA077", "MjLevel_SE_AA077", "MjLevel_SE_AD002", "MjLevel_SE_AA086", "MjLevel_SE_AA091", "MjLevel_SE_AA072", "MjLevel_SE_AD031",
        "MjLevel_JA_AD070", "MjLevel_LE_AA052", "MjLevel_SE_AA070", "MjLevel_RI_AA901", "MjLevel_SE_AD015", "MjLevel_SE_AA049", "MjLevel_SE_AD077", "MjLevel_SE_AD116",
        "MjLevel_TY_AD006", "MjLevel_JA_AD045", "MjLevel_SE_AA014", "MjLevel_SE_AD043", "MjLevel_TY_AA012", "MjLevel_JA_AC007", "MjLevel_SE_AA041", "MjLevel_JA_AD064",
        "MjLevel_SE_AD070", "MjLevel_SE_AD011", "MjLevel_TY_AA028", "MjLevel_JA_AC003", "MjLevel_JA_AA054", "MjLevel_JA_AD072", "MjLevel_JA_AA079", "MjLevel_JA_AA088",
        "MjLevel_SE_AD087", "MjLevel_RI_AD220", "MjLevel_RI_AD209", "MjLevel_JA_AA078", "MjLevel_SE_AD090", "MjLevel_JA_AA069", "MjLevel_JA_AD014", "MjLevel_JA_AD015",
        "MjLevel_JA_AD082", "MjLevel_JA_AC005", "MjLevel_LE_AA011", "MjLevel_LE_AA051", "MjLevel_JA_AD050", "MjLevel_LE_AA018", "MjLevel_RI_AD101", "MjLevel_RI_AD111",
        "MjLevel_RI_AD023", "MjLevel_RI_AD205", "MjLevel_RI_AE011", "MjLevel_RI_AC911", "MjLevel_SE_AD016", "MjLevel_SE_AA099", "MjLevel_LE_AA043", "MjLevel_JA_AD013",
        "MjLevel_JA_AD059", "MjLevel_LE_AA010", "MjLevel_JA_AD012", "MjLevel_JA_AD048", "MjLevel_LE_AB003", "MjLevel_LE_AD009", "MjLevel_LE_AD013", "MjLevel_LE_BC001",
        "MjLevel_SE_AD069", "MjLevel_RI_AD210", "MjLevel_SE_AA030", "MjLevel_JA_AD081", "MjLevel_RI_AD102", "MjLevel_JA_AD091", "MjLevel_JA_AB001", "MjLevel_SE_AC011",
        "",
    };

    /// <summary>
    /// Unlike the full list, this one has no empty end entry, so its length equals EasyCount: 64
    /// names, indices 0 to 63. The count is a literal and does not follow the array, so adding or
    /// removing a name means changing both. Append new names at the end: one inserted at index 10
    /// would push the old levels 10 to 63 up by one, and whatever was stored under a list number
    /// and index, as the record keys are, would then belong to a different level.
    /// </summary>
    public static readonly string[] Easy =
    {
        "MjLevel_RI_AD113", "MjLevel_RI_AD109", "MjLevel_RI_AE010", "MjLevel_RI_AD124", "MjLevel_SE_AD004", "MjLevel_SE_AD008", "MjLevel_SE_AD026", "MjLevel_RI_AD116",
        "MjLevel_RI_AD208", "MjLevel_RI_AD100", "MjLevel_SE_AA089", "MjLevel_TY_AA021", "MjLevel_TY_AA027", "MjLevel_SE_AD038", "MjLevel_SE_AD120", "MjLevel_TY_AB008",
        "MjLevel_SE_AD055", "MjLevel_JA_AA006", "MjLevel_SE_AA025", "MjLevel_LE_AA027", "MjLevel_SE_AD113", "MjLevel_SE_AD057", "MjLevel_SE_AA024", "MjLevel_SE_AD029",
        "MjLevel_SE_AA017", "MjLevel_SE_AD098", "MjLevel_JA_AA043", "MjLevel_LE_AA033", "MjLevel_SE_AD115", "MjLevel_JA_AD060", "MjLevel_LE_AA079", "MjLevel_JA_AD032",
        "MjLevel_JA_AD087", "MjLevel_JA_AD061", "MjLevel_JA_AA017", "MjLevel_LE_AA001", "MjLevel_SE_AA018", "MjLevel_LE_AA054", "MjLevel_JA_AC015", "MjLevel_JA_AA023",
        "MjLevel_JA_AD002", "MjLevel_JA_AA038", "MjLevel_LE_AA078", "MjLevel_JA_AD117", "MjLevel_JA_AD078", "MjLevel_JA_AA018", "MjLevel_JA_AA026", "MjLevel_JA_AD043",
        "MjLevel_JA_AD076", "MjLevel_JA_AD025", "MjLevel_JA_AD033", "MjLevel_JA_AA094", "MjLevel_JA_AA014", "MjLevel_JA_AA024", "MjLevel_LE_AA048", "MjLevel_JA_AA005",
        "MjLevel_JA_AA020", "MjLevel_JA_AD112", "MjLevel_JA_AD052", "MjLevel_JA_AD107", "MjLevel_JA_AA033", "MjLevel_JA_AD041", "MjLevel_JA_AD035", "MjLevel_JA_AA028",
    };

    /// <summary>
    /// ListOf falls back to this array for any number other than 0 and 1, negative ones included,
    /// so it must stay usable for a list number that is out of range. It holds 44 names, indices 0
    /// to 43, matching HardCount with no empty entry at the end. The rule about order holds here
    /// too: the play-frame benchmark, for one, registers its own layout under the name at list 2,
    /// index 43, and then selects that same pair. The largest shipped layout, MjLevel_SE_AD003,
    /// stands at index 42.
    /// </summary>
    public static readonly string[] Hard =
    {
        "MjLevel_JA_AD008", "MjLevel_JA_AD009", "MjLevel_JA_AD016", "MjLevel_JA_AD018", "MjLevel_JA_AD030", "MjLevel_JA_AD073", "MjLevel_LE_AA016", "MjLevel_LE_AA015",
        "MjLevel_LE_AA017", "MjLevel_LE_AA019", "MjLevel_JA_AD005", "MjLevel_JA_AA076", "MjLevel_SE_AA057", "MjLevel_JA_AD063", "MjLevel_JA_AD010", "MjLevel_LE_AD001",
        "MjLevel_JA_AA100", "MjLevel_SE_AA022", "MjLevel_SE_AD100", "MjLevel_JA_AD011", "MjLevel_LE_AD015", "MjLevel_LE_AD018", "MjLevel_RI_AC930", "MjLevel_RI_AD040",
        "MjLevel_SE_AC013", "MjLevel_JA_AC006", "MjLevel_JA_AC013", "MjLevel_JA_AC008", "MjLevel_JA_AC014", "MjLevel_LE_AC002", "MjLevel_LE_AC004", "MjLevel_LE_AC005",
        "MjLevel_RI_AC010", "MjLevel_RI_AC910", "MjLevel_SE_AB001", "MjLevel_JA_AC004", "MjLevel_SE_AC003", "MjLevel_SE_AC009", "MjLevel_SE_AC010", "MjLevel_RI_AC040",
        "MjLevel_SE_AC012", "MjLevel_SE_AC014", "MjLevel_SE_AD003", "MjLevel_SE_AC008",
    };

    /// <summary>The list a difficulty selection reads: 0 all levels, 1 easy, anything else hard.</summary>
    public static string[] ListOf(int list) => list switch
    {
        0 => Full,
        1 => Easy,
        _ => Hard,
    };

    /// <summary>The level's name, or null when the index names no level (the empty end entry included).</summary>
    public static string NameOf(int list, int index)
    {
        // An unknown list number does not fail here: NameOf(7, 0) reads the hard list and returns
        // "MjLevel_JA_AD008", so a null result says something about the index and nothing about
        // the list. ListOf hands out the shared array itself, not a copy. The readonly fields fix
        // only which array they refer to, not its elements, so code that receives one must treat
        // it as read-only or it changes the catalogue for the whole process.
        var names = ListOf(list);
        // The bounds come from the array's real length and not from the count constants, so a
        // constant that is out of step cannot cause an index exception here. NameOf(1, 63) gives
        // the last easy level, while NameOf(1, 64) and NameOf(1, -1) stop at this line with null.
        // Both tests must come before the array access, which would throw for such an index.
        if (index < 0 || index >= names.Length) return null;
        // For the full list the range test alone is not enough: the array has 561 entries, so
        // index 560 passes it and reads the empty string here. Index 559 is the last that gives a
        // real name, "MjLevel_SE_AC011".
        string name = names[index];
        // Turning the empty entry into null leaves callers a single "no level" answer to test for.
        // They do have to test before building a path: C# joins a null string as if it were empty,
        // so LayoutPath + null quietly yields the bare folder "LevelTab/page0/" instead of
        // throwing.
        return string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>Every level as (name, list, index), in list order.</summary>
    public static IEnumerable<(string Name, int List, int Index)> All()
    {
        // The bound of 3 is what keeps the lists distinct: ListOf(3) would return the hard list
        // again, and its 44 levels would come out a second time under a wrong list number. A
        // fourth list needs its own case in ListOf as well as a higher bound here. Because the
        // method is an iterator, none of this runs until the caller enumerates the result, and
        // each new enumeration starts again from list 0.
        for (int list = 0; list < 3; list++)
        {
            // With the present tables the walk yields 560 + 64 + 44 = 668 tuples, from
            // ("MjLevel_RI_AC330", 0, 0) to ("MjLevel_SE_AC008", 2, 43). Names are not compared
            // across lists, so a name entered in two of them would appear once for each place it
            // stands.
            var names = ListOf(list);
            // The index yielded is the position in the array, not a running number of the levels
            // found, so skipping an empty entry does not shift the ones after it. The emptiness
            // test is the same as in NameOf, which keeps the two in agreement: for each tuple,
            // NameOf(List, Index) returns Name. Change one test and the other must follow.
            for (int i = 0; i < names.Length; i++)
                if (!string.IsNullOrEmpty(names[i])) yield return (names[i], list, i);
        }
    }
}
