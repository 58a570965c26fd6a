namespace CubePairs.Play;

/// <summary>
/// The HUD's "tiles/at start" texts of one board, made together when its count at start is first shown: a pair
/// then picks its text out of them instead of making one.
/// </summary>
public sealed class TileCountTexts
{
    private int _atStart = -1;
    private string[] _texts = [];

    public string Of(int tiles, int atStart)
    {
        if (atStart != _atStart)
        {
            _atStart = atStart;
            int n = Math.Clamp(atStart + 1, 0, MaxTable);
            _texts = new string[n];
            string tail = "/" + atStart;
            for (int k = 0; k < n; k++) _texts[k] = k + tail;
        }
        return tiles >= 0 && tiles < _texts.Length ? _texts[tiles] : tiles + "/" + atStart;
    }

    /// <summary>More tiles than a board holds are counted without a table.</summary>
    private const int MaxTable = 10_001;
}
