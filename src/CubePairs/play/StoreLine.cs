using Platform;

namespace CubePairs.Play;

/// <summary>
/// One line of text for what the settings store has to say: its warning while it has one (nothing can be saved,
/// and why), otherwise each of its notices once, for a few seconds (a second copy of the game, a file set aside).
/// </summary>
public sealed class StoreLine : Component
{
    /// <summary>How long a notice stays.</summary>
    public const float NoticeSeconds = 8f;

    public Text text;

    private string _notice;
    private float _noticeTime;

    public override void Start()
    {
        if (text != null) text.text = "";
    }

    public override void Update()
    {
        if (_noticeTime > 0f) _noticeTime -= Time.deltaTime;
        if (_noticeTime <= 0f && Prefs.Store.TakeNotice() is { } notice)
        {
            _notice = char.ToUpperInvariant(notice[0]) + notice[1..];
            _noticeTime = NoticeSeconds;
        }
        string line = Prefs.Store.Warning ?? (_noticeTime > 0f ? _notice : "");
        if (text != null && text.text != line) text.text = line;
    }
}
