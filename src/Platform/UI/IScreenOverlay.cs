namespace Platform;

/// <summary>
/// Something drawn over every scene, camera and GUI that lives with the engine rather than with a scene (the
/// advertising layer). It sees each frame's input before the game does and may take events out of it.
/// </summary>
public interface IScreenOverlay
{
    /// <summary>Start of the frame, before the UI and the components, with the frame's input to read and to take from.</summary>
    void BeginFrame(FrameInput input);

    /// <summary>What it shows now, in screen pixels with the top-left origin.</summary>
    void Emit(List<UiDraw> into);
}
