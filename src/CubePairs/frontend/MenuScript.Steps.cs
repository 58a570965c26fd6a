namespace CubePairs.Frontend;

public partial class MenuScript
{
    /// <summary>The values of <see cref="RunStep"/>.</summary>
    public static class MenuStep
    {
        /// <summary>The menu has just started; its first step shows the menu page.</summary>
        public const int Start = 0;
        public const int Shown = 1;
    }

    /// <summary>The values of <see cref="MainPage"/>: what the menu shows.</summary>
    public static class MenuPage
    {
        public const int Menu = 0;
        public const int Help = 40;
    }
}
