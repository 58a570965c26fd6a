namespace CubePairs.App;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public string DataDir;
    public string Lang;
    public int? Seed;
    public string Scene;
    public (int List, int Index)? Level;
    public bool Continue;
    public bool Editor;
    public bool Headless;
    public int? Frames;
    public float? QuitAfter;
    public string Screenshot;
    public bool PrintSettings;
    public bool Debug;
    public bool NoAds;
    public int? BenchFrames;
    /// <summary>The bench line also gives the medians of each part of a frame.</summary>
    public bool BenchPhases;
    /// <summary>"on", "off" or "auto".</summary>
    public string Msaa = "auto";
    /// <summary>"on", "off" or "auto".</summary>
    public string Aniso = "auto";
    public bool Autoplay;
    public bool ExitAfterWin;
    public string Layout;
    /// <summary>Write the game's icon as a PNG here and exit.</summary>
    public string IconPath;
    public (int Width, int Height)? WindowSize;
}
