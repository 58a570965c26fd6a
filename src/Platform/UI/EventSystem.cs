namespace Platform;

/// <summary>What the retained UI makes of the pointer in this frame.</summary>
public static class EventSystem
{
    /// <summary>The pointer is over a shown UI element that takes the pointer (a panel, a button, a card).</summary>
    public static bool IsPointerOverGameObject() => Engine.Current?.PointerOverUi == true;
}
