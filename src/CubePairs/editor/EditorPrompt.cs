using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Editor;

/// <summary>
/// A question the editor puts to the designer, with up to three answers, each a button and a key. While it is up
/// it takes every key and covers the board, so no edit, pick or view turn happens behind it.
/// </summary>
public sealed class EditorPrompt : Component, IScreenOverlay
{
    public sealed record Choice(string Label, KeyCode Key, Action Act);

    public const string RootName = "EditorPrompt";

    private GameObject _card;
    private Text _question;
    private readonly Text[] _labels = new Text[3];
    private readonly GameObject[] _buttons = new GameObject[3];
    private Choice[] _choices = Array.Empty<Choice>();
    private int _chosen = -1;
    private Engine _engine;

    public bool Open { get; private set; }

    /// <summary>The question shown, or null while the prompt is closed.</summary>
    public string Question => Open ? _question?.text : null;

    public override void Start()
    {
        _engine = Engine.Current;
        _engine?.AddOverlay(this);
    }

    public override void OnDestroy()
    {
        _engine?.RemoveOverlay(this);
        _engine = null;
    }

    public void Show(string question, params Choice[] choices)
    {
        _choices = choices;
        _chosen = -1;
        if (_question != null) _question.text = question;
        for (int i = 0; i < _buttons.Length; i++)
        {
            _buttons[i]?.SetActive(i < choices.Length);
            if (i < choices.Length && _labels[i] != null) _labels[i].text = choices[i].Label + "  (" + KeyName(choices[i].Key) + ")";
        }
        _card?.SetActive(true);
        Open = true;
        Debug.Log("editor: asks \"" + question + "\"");
    }

    public void Close()
    {
        Open = false;
        _card?.SetActive(false);
    }

    /// <summary>A button's answer; carried out in the frame's update, as a key's is.</summary>
    public void Choose(int i)
    {
        if (Open && i >= 0 && i < _choices.Length) _chosen = i;
    }

    public override void Update()
    {
        if (!Open || _chosen < 0) return;
        var choice = _choices[_chosen];
        _chosen = -1;
        Close();
        Debug.Log("editor: answered " + choice.Label);
        choice.Act();
    }

    void IScreenOverlay.BeginFrame(FrameInput input)
    {
        if (!Open) return;
        for (int i = 0; i < _choices.Length; i++)
            if (input.keysDown.Contains(_choices[i].Key)) { _chosen = i; break; }
        // The keys are the prompt's alone; the pointer goes on to its buttons, over a backdrop that covers the rest.
        input.keysDown.Clear();
        input.keysHeld.Clear();
        input.keysUp.Clear();
        input.chars.Clear();
    }

    void IScreenOverlay.Emit(List<UiDraw> into) { }

    private static string KeyName(KeyCode key) => key == KeyCode.Escape ? "Esc" : key.ToString();

    /// <summary>The prompt on a canvas of its own above the editor's panel and the HUD, closed.</summary>
    public static EditorPrompt Build()
    {
        var root = new GameObject(RootName);
        root.AddComponent(new RectTransform());
        root.AddComponent(new Canvas { referenceWidth = 1280f, referenceHeight = 800f, matchWidthOrHeight = 0.5f, sortingOrder = 30 });
        var prompt = (EditorPrompt)root.AddComponent(new EditorPrompt());
        var card = HudKit.Fill("Card", root.transform);
        card.AddComponent(new Image { color = new Color(0.08f, 0.23f, 0.21f, 0.55f) });
        var centre = new Vector2(0.5f, 0.5f);
        var box = HudKit.At("Box", card.transform, centre, new(720f, 230f), Vector2.Zero);
        HudKit.Panel(box);
        prompt._question = HudKit.Label(HudKit.At("TextQuestion", box.transform, new(0.5f, 1f), new(680f, 70f), new(0f, -62f)), "", 32f, HudKit.Ink, bold: true);
        for (int i = 0; i < prompt._buttons.Length; i++)
        {
            var go = HudKit.At("ButtonChoice" + i, box.transform, new(0.5f, 0f), new(188f, 56f), new((i - 1) * 216f, 62f));
            HudKit.TextButton(go, "", (string)null, prompt, nameof(Choose), i, 20f);
            prompt._buttons[i] = go;
            prompt._labels[i] = go.transform.Find("Text")?.gameObject.GetComponent<Text>();
        }
        prompt._card = card;
        card.SetActive(false);
        return prompt;
    }
}
