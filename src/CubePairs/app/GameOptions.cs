namespace CubePairs.App;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public string DataDir;
    public string Lang;
    public int? Seed;
    /// <summary>The deal the first game plays.</summary>
    public int? Deal;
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
    /// <summary>--msaa was given: it, not the stored edge smoothing, decides.</summary>
    public bool MsaaGiven;
    /// <summary>NAME=VALUE overrides of settings for this run.</summary>
    public string[] Settings = Array.Empty<string>();
    /// <summary>"on", "off" or "auto".</summary>
    public string Aniso = "auto";
    /// <summary>--aniso was given: it, not the stored texture filtering, decides.</summary>
    public bool AnisoGiven;
    public bool Autoplay;
    public bool ExitAfterWin;
    public string Layout;
    /// <summary>Files or folders to import as boards, then exit.</summary>
    public string[] Import;
    /// <summary>Print the player's boards, then exit.</summary>
    public bool ListBoards;
    /// <summary>Play the player's board of this name.</summary>
    public string Board;
    /// <summary>Write the game's icon as a PNG here and exit.</summary>
    public string IconPath;
    public (int Width, int Height)? WindowSize;
}
