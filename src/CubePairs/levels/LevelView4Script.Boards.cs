using CubePairs.Frontend;
using Platform;

namespace CubePairs.Levels;

// The page as "My boards": the controls of the easy and hard lists under a title of its own, no lock, a board
// started as a game from its file, and Delete on a card, asked twice, moving the board's file to "removed/".
public partial class LevelView4Script
{
    public const string BoardsTitlePath = "Menu1Group/Canvas/" + MyBoardsPage.TitleName;
    public const string BoardsMessagePath = "Menu1Group/Canvas/" + MyBoardsPage.MessageName;
    /// <summary>How long a removal waits for its second Delete.</summary>
    public const float ConfirmSeconds = 5f;

    /// <summary>The board a first Delete asked about, −1 for none.</summary>
    public int RemovalAsked { get; private set; } = -1;
    private float _confirmTime;

    private void InitBoardsDialog()
    {
        bool boards = MyBoardsList.Shown;
        GameObject.Find(BoardsTitlePath)?.SetActive(boards);
        GameObject.Find(BoardsMessagePath)?.SetActive(boards);
        if (!boards) return;
        GameObject.Find("MenuGroup")?.SetActive(false);
        GameObject.Find("Menu1Group/Canvas/im_Hard")?.SetActive(false);
        GameObject.Find("Menu1Group/Canvas/im_Easy")?.SetActive(false);
        // The won count reads the catalogue's records; the cards show each board's own.
        GameObject.Find("Menu1Group/Canvas/TextWon")?.SetActive(false);
        var help = GameObject.Find("Menu1Group/Canvas/TextHelp")?.GetComponentInChildren<Text>();
        if (help != null) help.text = MyBoardsTexts.Help;
    }

    /// <summary>Board index of the list starts as a game from its file; one that cannot be read says so and stays.</summary>
    private void PlayBoard(int index, int page)
    {
        if (!MyBoardsList.Prepare(index))
        {
            ShowPageMessage(MyBoardsTexts.Unreadable(MyBoardsList.Name(index)));
            return;
        }
        MenuScript.SelPage = page;
        WritePageSetting(page);
        SceneManager.LoadScene(PlayScene);
    }

    private void UpdateBoards()
    {
        if (!MyBoardsList.Shown) return;
        if (RemovalAsked >= 0)
        {
            _confirmTime -= Time.deltaTime;
            if (_confirmTime <= 0f) CancelRemoval();
        }
        if (Input.GetKeyDown(KeyCode.Delete)) DeletePressed(HoverSlot != 0 ? HoverSlot : FocusedSlot());
        // An empty list says how to fill it whenever no other message is showing.
        if (MyBoardsList.Count == 0 && _messageTime < 0f && MessageText != null && MessageText.text != MyBoardsTexts.Empty)
        {
            MessageText.text = MyBoardsTexts.Empty;
            MessageText.color = _messageColor;
        }
    }

    /// <summary>The slot whose card holds the keyboard's focus, 0 for none.</summary>
    private int FocusedSlot()
    {
        string name = gameObject.GetComponent<ButtonFocus>()?.Focused?.gameObject.name;
        for (int slot = 1; slot <= LCamPosMax; slot++)
            if (name == "Frame" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture)) return slot;
        return 0;
    }

    /// <summary>Delete on a card: the first press asks, a second one on the same card removes the board.</summary>
    public void DeletePressed(int slot)
    {
        int index = slot == 0 ? -1 : PageRules.LevelIndex(SelPage, slot);
        if (index < 0 || index >= LevelCount)
        {
            CancelRemoval();
            ShowPageMessage(MyBoardsTexts.PointFirst);
            return;
        }
        if (RemovalAsked != index)
        {
            RemovalAsked = index;
            _confirmTime = ConfirmSeconds;
            ShowPageMessage(MyBoardsTexts.AskRemove(MyBoardsList.Name(index)), ConfirmSeconds);
            return;
        }
        RemovalAsked = -1;
        string name = MyBoardsList.Name(index);
        string problem = MyBoardsList.Remove(index);
        MenuScript.SelPageMax = PageRules.PageCount(LevelCount);
        SelPage = Math.Min(SelPage, MenuScript.SelPageMax - 1);
        MenuScript.SelPage = SelPage;
        RemoveAllCube();
        CreateAllCube(SelPage);
        PageTurned();
        // The looks are set again for what the page now shows.
        Array.Clear(_looks);
        ShowPageMessage(problem ?? MyBoardsTexts.Removed(name));
    }

    /// <summary>Drops a removal that was asked for; true when there was one (Escape then keeps the page).</summary>
    public bool CancelRemoval()
    {
        if (RemovalAsked < 0) return false;
        RemovalAsked = -1;
        if (MessageText != null) MessageText.text = "";
        _messageTime = -1f;
        return true;
    }

    private void ShowPageMessage(string text, float seconds = MessageSeconds)
    {
        if (MessageText == null) return;
        MessageText.text = text;
        MessageText.color = _messageColor;
        _messageTime = seconds;
    }
}
