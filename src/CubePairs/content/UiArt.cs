/*
 * Makes the UI's textures by key and keeps them for reuse. Get looks a key up in Cache and, on a
 * miss, calls Make, which picks the size, has UiShapes or UiIcons draw on a transparent bitmap,
 * and converts the result to RGBA bytes. An icon's key has to appear both in Icons, which gives it
 * its size, and in the switch of UiIcons.Draw, which gives it its shape.
 */
using Platform;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// Generated UI textures, each its own texture, made on first use. Icons are white on transparent so the UI
/// tints them; panels and buttons carry their own colours and shadows and are drawn 9-sliced.
/// </summary>
public static class UiArt
{
    public const string Panel = "ui/panel";
    public const string Button = "ui/button";
    public const string ButtonHover = "ui/button-hover";
    public const string ButtonPressed = "ui/button-pressed";
    public const string IconButton = "ui/icon-button";
    public const string Hint = "ui/icon-hint";
    public const string SoundOn = "ui/icon-sound-on";
    public const string SoundOff = "ui/icon-sound-off";
    public const string Back = "ui/icon-back";
    public const string Replay = "ui/icon-replay";
    public const string Next = "ui/icon-next";
    public const string Shuffle = "ui/icon-shuffle";
    public const string Lock = "ui/icon-lock";
    public const string Unlock = "ui/icon-unlock";
    public const string Star = "ui/icon-star";
    public const string Undo = "ui/icon-undo";
    public const string Pause = "ui/icon-pause";

    /// <summary>9-slice borders in pixels: shadow margin, corner, and the reach of the shadow blur around the corner.</summary>
    public const int PanelBorder = UiShapes.PanelMargin + UiShapes.PanelRadius + 12;
    /// <summary>
    /// 14 + 32 + 12 = 58 pixels on each side, which leaves 12 of the button's 128 pixel height as
    /// the stretchable middle.
    /// </summary>
    public const int ButtonBorder = UiShapes.ButtonMargin + UiShapes.ButtonRadius + 12;

    public static readonly string[] Icons = { Hint, SoundOn, SoundOff, Back, Replay, Next, Shuffle, Lock, Unlock, Star, Undo, Pause };
    /// <summary>
    /// Must stay below Icons: static fields are initialised in the order written, and this one
    /// copies the icon keys.
    /// </summary>
    public static readonly string[] Keys = [Panel, Button, ButtonHover, ButtonPressed, IconButton, .. Icons];

    private static readonly Dictionary<string, Texture2D> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>
    /// The lock is held while the texture is drawn, so two threads asking for one key get the same
    /// texture. If Make throws, nothing is stored and the next call tries again.
    /// </summary>
    public static Texture2D Get(string key)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var t))
                Cache[key] = t = Make(key);
            return t;
        }
    }

    public static bool IsIcon(string key) => Array.IndexOf(Icons, key) >= 0;

    public static void SavePng(string key, string path)
    {
        var t = Get(key);
        SkiaPixels.SavePng(path, t.width, t.height, t.pixels);
    }

    private static Texture2D Make(string key)
    {
        // Unknown keys are turned away here, before a bitmap exists.
        var (w, h) = key switch
        {
            Panel => (UiShapes.PanelSize, UiShapes.PanelSize),
            Button or ButtonHover or ButtonPressed => (UiShapes.ButtonWidth, UiShapes.ButtonHeight),
            IconButton => (UiShapes.IconButtonSize, UiShapes.IconButtonSize),
            _ when IsIcon(key) => (UiIcons.Size, UiIcons.Size),
            _ => throw new ArgumentException("no UI texture called " + key, nameof(key)),
        };
        using var bmp = SkiaPixels.NewBitmap(w, h);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            switch (key)
            {
                case Panel: UiShapes.Panel(canvas); break;
                case Button: UiShapes.Button(canvas, UiShapes.ButtonState.Normal); break;
                case ButtonHover: UiShapes.Button(canvas, UiShapes.ButtonState.Hover); break;
                case ButtonPressed: UiShapes.Button(canvas, UiShapes.ButtonState.Pressed); break;
                case IconButton: UiShapes.IconButton(canvas); break;
                // Only icon keys get this far, as the size switch has already thrown for others.
                default: UiIcons.Draw(canvas, key); break;
            }
        }
        return new Texture2D(key, w, h, SkiaPixels.ToRgba(bmp));
    }
}
