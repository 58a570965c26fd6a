namespace CubePairs.App;

/// <summary>Names of the game's scenes.</summary>
public static class Scenes
{
    public const string Main = "Main";
    public const string Menu = "Menu";
    public const string LevelView4 = "LevelView4";
    public const string MainGame = "MainGame";
    public const string LevelRand = "LevelRand";
    public const string FaceDemo = "FaceDemo";
    public const string Statistics = "Statistics";
    public const string Settings = "Settings";

    /// <summary>The scene a plain start opens after "Main".</summary>
    public const string Default = Menu;
}
