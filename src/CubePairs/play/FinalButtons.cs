/*
 * Lays out the final dialog's active buttons in a row symmetric about zero, so each button's
 * visibility must be set before the call.
 */
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Play;

/// <summary>The final dialog's row of buttons, centred on the card whichever of them show.</summary>
public static class FinalButtons
{
    /// <summary>
    /// Array order is left-to-right order on screen.
    /// </summary>
    public static readonly string[] Names = { "ButtonFinalExit", "ButtonFinalAgain", "ButtonFinalNext" };
    public const float Spacing = 192f, Row = -175f;

    public static void Centre(Transform canvas)
    {
        if (canvas == null) return;
        var shown = Names.Select(n => canvas.Find(n)?.gameObject).Where(o => o != null && o.activeSelf)
            .Select(o => o.GetComponent<RectTransform>()).Where(r => r != null).ToList();
        // Three buttons land at -192, 0 and 192; two at -96 and 96.
        for (int i = 0; i < shown.Count; i++)
            shown[i].anchoredPosition = new Vector2((i - (shown.Count - 1) * 0.5f) * Spacing, Row);
    }
}
