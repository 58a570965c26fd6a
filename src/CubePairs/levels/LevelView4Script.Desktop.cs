using CubePairs.Content;
using CubePairs.Frontend;
using Platform;

namespace CubePairs.Levels;

// What the desktop adds to the page: the wheel, arrow and page keys turn pages (Home and End to the first and the
// last), the keys 1 to 4 start a slot as a touch would, the preview under the pointer lights up when it can be
// started, a touch on a locked preview says which level opens it (in place of the counts, for a while), and the
// page number, the open count and the count of levels won are shown.
public partial class LevelView4Script
{
    public const float MessageSeconds = 2.5f;
    private const float MessageFade = 0.5f;

    public Text PageText, OpenText, WonText, MessageText;
    public Image[] Frames = new Image[PageRules.PerPage];

    /// <summary>The slot under the pointer that a click would start, 0 for none.</summary>
    public int HoverSlot { get; private set; }

    private enum SlotLook { Open, Hover, Locked, Empty }
    private readonly SlotLook?[] _looks = new SlotLook?[PageRules.PerPage];
    private float _messageTime = -1f;
    private readonly WheelPager _wheel = new();
    private int _shownOpen = int.MinValue;
    private Color _messageColor = Color.White;

    private void StartDesktop()
    {
        string group = (SelThemes == 0 && !MyBoardsList.Shown ? "MenuGroup" : "Menu1Group") + "/Canvas/";
        PageText = GameObject.Find(group + "PagingRow/TextPage")?.GetComponent<Text>();
        OpenText = GameObject.Find(group + "TextOpen")?.GetComponent<Text>();
        WonText = GameObject.Find(group + "TextWon")?.GetComponent<Text>();
        MessageText = GameObject.Find(group + "TextMessage")?.GetComponent<Text>();
        if (MessageText != null)
        {
            _messageColor = MessageText.color;
            MessageText.text = "";
        }
        for (int s = 0; s < Frames.Length; s++)
            Frames[s] = GameObject.Find(LevelView4Scene.FrameName(s + 1))?.GetComponent<Image>();
        PageTurned();
    }

    private void UpdateDesktop()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow)) OnButtonLeft();
        if (Input.GetKeyDown(KeyCode.RightArrow)) OnButtonRight();
        if (Input.GetKeyDown(KeyCode.PageUp)) OnButtonFastLeft();
        if (Input.GetKeyDown(KeyCode.PageDown)) OnButtonFastRight();
        if (Input.GetKeyDown(KeyCode.Home)) TurnTo(0);
        if (Input.GetKeyDown(KeyCode.End)) TurnTo(MenuScript.SelPageMax - 1);
        for (int k = 1; k <= LCamPosMax; k++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + (k - 1))) StartSlot(k);
        if (Input.GetKeyDown(KeyCode.F11)) Screen.fullScreen = !Screen.fullScreen;
        TurnByWheel(Input.mouseScrollDelta.Y);
        ShowSlotLooks();
        ShowOpenCount();
        ShowWonCount();
        ShowMessage();
    }

    /// <summary>What one notch of the wheel moves the engine's scroll axis by.</summary>
    public const float WheelNotch = WheelPager.Notch;

    private void TurnByWheel(float delta)
    {
        int turn = _wheel.Take(delta);
        if (turn < 0) OnButtonLeft();
        else if (turn > 0) OnButtonRight();
    }

    private void PageTurned()
    {
        if (PageText != null) PageText.text = LevelViewTexts.Page(SelPage, MenuScript.SelPageMax);
    }

    private void ShowOpenCount()
    {
        int open = MenuScript.RecordRunMax[0];
        if (OpenText == null || open == _shownOpen) return;
        _shownOpen = open;
        OpenText.text = LevelViewTexts.Open(open, LevelCount);
    }

    /// <summary>Levels of the list won at least once, as the page read the records.</summary>
    public int WonCount
    {
        get
        {
            int won = 0, levels = Math.Min(LevelCount, RecordSlots);
            for (int i = 0; i < levels; i++)
                if (PreviewRules.Won(RecordCount[i])) won++;
            return won;
        }
    }

    private int _shownWon = int.MinValue;

    private void ShowWonCount()
    {
        // Only once the records are read; before that the count would be the last list's.
        if (WonText == null || RunStep == PageStep.ReadRecords) return;
        int won = WonCount;
        if (won == _shownWon) return;
        _shownWon = won;
        WonText.text = LevelViewTexts.Won(won, LevelCount);
    }

    private void LockedSlotTouched(int index)
    {
        if (MessageText == null) return;
        MessageText.text = LevelViewTexts.Locked(index);
        MessageText.color = _messageColor;
        _messageTime = MessageSeconds;
        if (OpenText != null) OpenText.enabled = false;
        if (WonText != null) WonText.enabled = false;
    }

    /// <summary>The message stays a while and fades; the counts it stands in for come back after it.</summary>
    private void ShowMessage()
    {
        if (_messageTime < 0f || MessageText == null) return;
        _messageTime -= Time.deltaTime;
        if (_messageTime <= 0f)
        {
            _messageTime = -1f;
            MessageText.text = "";
            if (OpenText != null) OpenText.enabled = true;
            if (WonText != null) WonText.enabled = true;
            return;
        }
        MessageText.color = _messageColor.WithAlpha(_messageColor.a * Math.Min(1f, _messageTime / MessageFade));
    }

    /// <summary>Open, hovered, locked or empty: the card's colour and its frame follow.</summary>
    private void ShowSlotLooks()
    {
        var p = Input.mousePosition;
        int under = GetTouchObjXY(p.X, p.Y);
        HoverSlot = 0;
        for (int slot = 1; slot <= LCamPosMax; slot++)
        {
            int index = PageRules.LevelIndex(SelPage, slot);
            SlotLook look = index >= LevelCount ? SlotLook.Empty
                : !MyBoardsList.Shown && PageRules.IsLocked(SelThemes, index, MenuScript.RecordRunMax[0]) ? SlotLook.Locked
                : slot == under ? SlotLook.Hover : SlotLook.Open;
            if (look == SlotLook.Hover) HoverSlot = slot;
            if (_looks[slot - 1] == look) continue;
            _looks[slot - 1] = look;
            var camera = LCamManager[slot - 1]?.GetComponent<Camera>();
            if (camera != null)
                camera.backgroundColor = look switch
                {
                    SlotLook.Hover => LevelView4Scene.CardHover,
                    SlotLook.Locked => LevelView4Scene.CardLocked,
                    SlotLook.Empty => LevelView4Scene.CardEmpty,
                    _ => LevelView4Scene.Card,
                };
            var frame = Frames[slot - 1];
            if (frame != null) frame.texture = PageArt.Get(look == SlotLook.Hover ? PageArt.FrameHover : PageArt.Frame);
        }
    }
}
