using System.Numerics;

namespace Platform;

/// <summary>Runs the real frame loop without a window, on a virtual clock, with scripted input.</summary>
public sealed class HeadlessHost
{
    public Engine Engine { get; }
    public float Dt { get; set; }
    private readonly FrameInput _idle = new();

    public HeadlessHost(int width = 1280, int height = 800, float dt = 1f / 60f)
    {
        Engine = new Engine(width, height);
        Dt = dt;
    }

    public ScriptedInput Input => Platform.Input.Script;

    /// <summary>After each frame a window would draw: not one that ended with a scene load (see <see cref="Engine.SceneUnstarted"/>).</summary>
    public Action<Engine> OnShown { get; set; }

    public void LoadScene(string name) => Engine.LoadSceneNow(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Engine.QuitRequested; i++)
        {
            Engine.Frame(Dt, _idle);
            Engine.TakeSounds();
            if (!Engine.SceneUnstarted) OnShown?.Invoke(Engine);
            // Between scripted steps the pointer rests where the script left it, as a real one would.
            _idle.mousePosition = Platform.Input.Current.mousePosition;
        }
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Steps until the condition holds (checked after each frame); false when maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Engine.QuitRequested) return condition();
            Step();
        }
        return condition();
    }

    /// <summary>Plays the queued scripted input to its end.</summary>
    public void Flush(int maxFrames = 100000) => RunUntil(() => Input.Idle, maxFrames);

    public void Tap(Vector2 screen) { Input.Tap(screen); Flush(); }
    public void Tap(float x, float y) => Tap(new Vector2(x, y));
    public void Drag(Vector2 from, Vector2 to, int frames = 30) { Input.Drag(from, to, frames); Flush(); }
    public void Wheel(float amount, int frames = 1) { Input.Wheel(amount, frames); Flush(); }
    public void Key(KeyCode key) { Input.Key(key); Flush(); }

    /// <summary>Taps the centre of a UI element as a player would.</summary>
    public void Click(GameObject uiElement)
    {
        var rt = uiElement.GetComponent<RectTransform>();
        Engine.ui.Layout();
        var r = rt.ScreenRect();
        Tap(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
    }

    public void Resize(int width, int height) => Engine.SetScreen(width, height);
    public void Pause(bool paused) => Engine.NotifyPause(paused);
    public DrawList DrawList() => Engine.BuildDrawList();
    public List<string> VisibleTexts() => Engine.VisibleTexts();
    public List<PlayedSound> Sounds => Engine.SoundHistory;
}
