using CubePairs.Board;
using CubePairs.Content;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Play;

/// <summary>The deal's number and its "Same deal" button, on the pause card and the final dialogs.</summary>
public static class DealDisplay
{
    public const string LabelName = "TextDeal", PauseButtonName = "ButtonPauseSameDeal", FinalButtonName = "ButtonFinalSameDeal";

    /// <summary>The number under the card's info line, and the button in its top corner, away from the middle, where a click only goes on.</summary>
    public static RectTransform AddToPauseCard(Transform card, PlayScript play)
    {
        Label(HudKit.At(LabelName, card, new(0.5f, 1f), new(580f, 24f), new(0f, -172f)), 20f, play);
        var button = HudKit.At(PauseButtonName, card, new(1f, 1f), new(200f, 48f), new(-118f, -40f));
        HudKit.TextButton(button, PlayTexts.SameDeal, UiArt.Replay, play, nameof(PlayScript.OnButtonSameDeal), null, 21f);
        return button.GetComponent<RectTransform>();
    }

    /// <summary>A row under the dialog's buttons: the number on the left, the button on the right.</summary>
    public static void AddToFinal(Transform canvas, PlayScript play, Vector2 centre, float y)
    {
        Label(HudKit.At(LabelName, canvas, centre, new(260f, 40f), new(-140f, y)), 22f, play);
        var button = HudKit.At(FinalButtonName, canvas, centre, new(220f, 52f), new(150f, y));
        HudKit.TextButton(button, PlayTexts.SameDeal, UiArt.Replay, play, nameof(PlayScript.OnButtonSameDeal), null, 21f);
    }

    // The label's keeper lives on the controller's object, which is always active: a dialog's own objects start
    // only a frame after it shows.
    private static void Label(GameObject go, float size, PlayScript play)
    {
        var text = HudKit.Label(go, "", size, HudKit.MutedInk, bold: true);
        (play?.gameObject ?? go).AddComponent(new DealLabel { text = text });
    }
}

/// <summary>Shows the deal on the board: the number is known only once the board has been dealt.</summary>
public sealed class DealLabel : Component
{
    public Text text;
    private int _shown = -1;

    public override void Start() => Update();

    public override void Update()
    {
        if (text == null || _shown == DealNumber.Current) return;
        _shown = DealNumber.Current;
        text.text = PlayTexts.Deal(DealNumber.Shown(_shown));
    }
}
