using CubePairs.Play;

namespace CubePairs.Levels;

/// <summary>The gallery's arithmetic: nine levels a page, the first fifty of a list at most, pages that wrap round.</summary>
public static class RandRules
{
    public const int PerPage = 9;
    /// <summary>The most levels the gallery shows of a list.</summary>
    public const int MostLevels = 50;

    /// <summary>Levels of list the gallery offers: the list's own count, capped at fifty.</summary>
    public static int LevelLimit(int list) => Math.Min(PlayScript.LevelCount(list), MostLevels);

    public static int PageCount(int levels) => Math.Max(1, (levels - 1) / PerPage + 1);

    /// <summary>The level preview i (0 to 8) of page shows, or −1 past the limit.</summary>
    public static int LevelIndex(int page, int preview, int limit)
    {
        int index = PerPage * page + preview;
        return index >= 0 && index < limit ? index : -1;
    }

    /// <summary>Any whole number as a page: numbers past either end wrap round.</summary>
    public static int Wrap(int page, int pages) => pages < 1 ? 0 : (page % pages + pages) % pages;

    /// <summary>A page other than the present one (there is none other with a single page), from a draw of 0 to pages − 2.</summary>
    public static int OtherPage(int present, int pages, int draw) => pages < 2 ? 0 : draw >= present ? draw + 1 : draw;

    /// <summary>The first and last level numbers (from 1) a page shows.</summary>
    public static (int first, int last) Numbers(int page, int limit) =>
        (PerPage * page + 1, Math.Min(PerPage * page + PerPage, limit));
}
