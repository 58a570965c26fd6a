using System.Numerics;

namespace CubePairs.Levels;

/// <summary>The page arithmetic of the level selection: pages of four, turning them, the stored page and the slots.</summary>
public static class PageRules
{
    public const int PerPage = 4;
    /// <summary>How far the fast buttons turn.</summary>
    public const int FastStep = 5;

    /// <summary>Size of every slot, as fractions of the screen's width and height.</summary>
    public const float SlotWidth = 0.45f, SlotHeight = 0.3f;

    /// <summary>
    /// Lower-left corner of each slot, as fractions of the screen from its lower-left corner: slots 1 and 2 are the
    /// upper row, 3 and 4 the lower one. The preview cameras draw into exactly these rectangles.
    /// </summary>
    public static readonly Vector2[] SlotCorners =
    {
        new(0.025f, 0.515f), new(0.525f, 0.515f), new(0.025f, 0.2f), new(0.525f, 0.2f),
    };

    /// <summary>Top of the upper row and bottom of the lower one: the bands for the controls lie outside them.</summary>
    public static float SlotsTop => SlotCorners[0].Y + SlotHeight;
    public static float SlotsBottom => SlotCorners[2].Y;

    public static int PageCount(int levels) => (levels - 1) / PerPage + 1;

    public static int Left(int page, int pages) => page > 0 ? page - 1 : pages - 1;

    public static int Right(int page, int pages) => page < pages - 1 ? page + 1 : 0;

    public static int FastLeft(int page) => page - FastStep > 0 ? page - FastStep : 0;

    public static int FastRight(int page, int pages) => page < pages - FastStep ? page + FastStep : pages - 1;

    /// <summary>A stored page that is not a page of the list opens the first one.</summary>
    public static int MendStoredPage(int stored, int pages) => stored < 0 || stored >= pages ? 0 : stored;

    /// <summary>Level index shown in slot 1 to 4 of a page.</summary>
    public static int LevelIndex(int page, int slot) => PerPage * page + slot - 1;

    /// <summary>Only the full list is locked: a level opens once the one before it is won.</summary>
    public static bool IsLocked(int list, int index, int highestOpen) => list == 0 && index > highestOpen;

    /// <summary>The entry of the three-list tables (level counts, open levels) a list number uses: anything but 0 and 1 is hard.</summary>
    public static int ListSlot(int list) => list is 0 or 1 ? list : 2;
}
