using System.Globalization;

namespace CubePairs.Model;

/// <summary>The keys of the records and settings in the settings store, numbers in plain decimal.</summary>
public static class RecordKeys
{
    public const string Sound = "SelSound";

    /// <summary>Best time of level i of list d.</summary>
    public static string Time(int d, int i) => "RecordTime" + Number(d) + "_" + Number(i);

    /// <summary>Wins of level i of list d.</summary>
    public static string Count(int d, int i) => "RecordCount" + Number(d) + "_" + Number(i);

    /// <summary>The highest open level of list d.</summary>
    public static string RunMax(int d) => "RecordRunMax" + Number(d);

    /// <summary>The gallery's best time of level i of list d (nothing writes it; the gallery reads it).</summary>
    public static string GalleryTime(int d, int i) => "RecordTimeC" + Number(d) + "_" + Number(i);

    /// <summary>The gallery's play count of level i of list d.</summary>
    public static string GalleryCount(int d, int i) => "RecordCountC" + Number(d) + "_" + Number(i);

    /// <summary>Shuffles asked for in level i of list d.</summary>
    public static string ShuffleCount(int d, int i) => "ShuffleCount" + Number(d) + "_" + Number(i);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
