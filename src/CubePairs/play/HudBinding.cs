using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;
using GameOver = CubePairs.Play.PlayScript.GameOver;

namespace CubePairs.Play;

/// <summary>
/// What the HUD (<see cref="PlayHud"/>) shows of the running game, and when: the level and best time once, the
/// clock and the tiles every GUI pass, and until the board is built the tile count it will have.
/// </summary>
public sealed class HudBinding
{
    private readonly PlayScript _play;
    private bool _boardBuilt;
    private int _foreseenTiles, _foreseenTilesAtStart;

    public HudBinding(PlayScript play) => _play = play;

    private PlayHud Hud => _play.Hud;

    /// <summary>Binds the HUD to the scene; a very tall screen (width ÷ height below 0.47) lowers it.</summary>
    public void Init()
    {
        Hud.Bind(showDebugPanel: PlayScript.DEMO_FLAG);
        if (_play.RateWH < 0.47f) PlayHud.LowerForTallScreen();
    }

    /// <summary>The level and the best time.</summary>
    public void ShowOnce()
    {
        Hud.ShowLevel(LayoutFile.Active is { } file ? PlayHud.FileLabel(file.Stem) : LevelPrefix(_play.SelThemes) + _play.SelLevel1);
        PlayHud.Set(Hud.Best, _play.RecordTime >= RecordBook.ShortestWin ? _play.RecordTimeFormatted : "");
    }

    /// <summary>The level number's prefix by list, the same in every language: none for the full list, E for easy, H for hard.</summary>
    public static string LevelPrefix(int list) => list switch { 0 => "", 1 => "E", _ => "H" };

    /// <summary>The clock, its text and the tiles.</summary>
    public void Show()
    {
        var clock = _play.Clock;
        if (_play.GameOverType == GameOver.Playing) clock.Run(Time.time, PlayScript.ProgressLastTime);
        // The texts change once a second or once a pair; the GUI pass runs every frame, so build them only then.
        if (clock.Format()) PlayHud.Set(Hud.Time, clock.FinalTimeFormatted);
        // Until this scene's board is built the board's counts are still the last game's.
        Hud.ShowTiles(_boardBuilt ? MakeCube.CardAmounts : _foreseenTiles, _boardBuilt ? MakeCube.CardDefAmounts : _foreseenTilesAtStart);
    }

    /// <summary>The board is built: its own counts are shown from now on, and a layout it could not use is said plainly.</summary>
    public void BoardBuilt()
    {
        _boardBuilt = true;
        Hud.ShowProblem(_play.Board?.LayoutProblem);
    }

    /// <summary>
    /// The tile count the board will have, for the frames before it is built: the saved game's cells, or the
    /// cells of the level's layout (as many as the board holds).
    /// </summary>
    public void ForeseeTiles()
    {
        if (MenuScript.SelContinue)
        {
            _foreseenTiles = MakeCube.InspectProgress().Cells;
            _foreseenTilesAtStart = Math.Max(_foreseenTiles, Prefs.GetInt(SnapshotKeys.Amount));
            return;
        }
        // A game from a file counts the file's cells, not those of the level it stands in for.
        var file = CubePairs.Levels.LayoutFile.Active;
        string name = file != null ? null : CubePairs.Levels.TableName.NameOf(_play.SelThemes, _play.SelLevel0);
        string text = file?.Text ?? (name == null ? null : Resources.Load<TextAsset>(MakeCube.LayoutPath + name)?.text);
        int cells = text == null ? 0 : LayoutRecords.CountCellsByGroup(LayoutRecords.Clean(text), MakeCube.DefGroupMax).Sum();
        _foreseenTiles = _foreseenTilesAtStart = Math.Min(cells, MakeCube.DefChildCubeObjectsObjMax);
    }
}
