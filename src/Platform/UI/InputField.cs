/*
 * Keeps the typed string and a focus flag: a click only sets the flag, and UiSystem then hands
 * each frame's keys to Type until EndEdit clears it. Setting text from code updates the display
 * without raising onValueChanged.
 */
namespace Platform;

/// <summary>A one-line text entry; clicking focuses it, Return or a click elsewhere ends the edit.</summary>
public sealed class InputField : Selectable
{
    public Text textComponent;
    public Text placeholder;
    public int characterLimit;
    public readonly UiEvent<string> onEndEdit = new();
    public readonly UiEvent<string> onValueChanged = new();
    private string _text = "";

    public bool isFocused { get; internal set; }

    public string text
    {
        get => _text;
        set { _text = value ?? ""; Refresh(); }
    }

    internal override void OnPointerClick() { if (interactable) isFocused = true; }

    /// <summary>
    /// Backspace goes first and submit last, so characters arriving with Return are still part of
    /// the ended edit. However many arrive, onValueChanged is raised once per call.
    /// </summary>
    internal void Type(IReadOnlyList<char> chars, bool backspace, bool submit)
    {
        if (!isFocused) return;
        bool changed = false;
        if (backspace && _text.Length > 0) { _text = _text[..^1]; changed = true; }
        foreach (var ch in chars)
        {
            if (char.IsControl(ch)) continue;
            // Zero or less means no limit. With a limit of 5 and four characters held, "ab" adds
            // only "a".
            if (characterLimit > 0 && _text.Length >= characterLimit) break;
            _text += ch; changed = true;
        }
        if (changed) { Refresh(); onValueChanged.Invoke(_text); }
        if (submit) EndEdit();
    }

    internal void EndEdit()
    {
        if (!isFocused) return;
        isFocused = false;
        onEndEdit.Invoke(_text);
    }

    private void Refresh()
    {
        if (textComponent != null) textComponent.text = _text;
        placeholder?.gameObject.SetActive(_text.Length == 0);
    }
}
