/*
 * Keeps an on/off state that a click flips, with a mark object shown to match.
 */
namespace Platform;

public sealed class Toggle : Selectable
{
    private bool _isOn;
    /// <summary>Shown while on (a check mark).</summary>
    public GameObject graphic;
    public readonly UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        // The new value is stored before listeners run, so they read it from isOn; setting an
        // equal value raises nothing.
        set { if (_isOn == value) return; _isOn = value; graphic?.SetActive(value); onValueChanged.Invoke(value); }
    }

    public void SetIsOnWithoutNotify(bool v) { _isOn = v; graphic?.SetActive(v); }

    internal override void OnPointerClick() { if (interactable) isOn = !isOn; }
}
