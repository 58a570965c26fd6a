using System.Numerics;

namespace Platform;

/// <summary>Root of a screen-space UI tree; scales its children from a reference resolution.</summary>
public sealed class Canvas : Component
{
    public float referenceWidth = 1080f;
    public float referenceHeight = 1920f;
    /// <summary>0 scales by width only, 1 by height only, between blends the two.</summary>
    public float matchWidthOrHeight = 0f;
    public int sortingOrder;
    /// <summary>
    /// Scales by the smaller of the two ratios instead: the canvas is never smaller than its reference either way,
    /// only larger along the other, so a layout made for the reference always fits.
    /// </summary>
    public bool expand;

    public float scaleFactor
    {
        get
        {
            if (expand) return MathF.Min(Math.Max(1, Screen.width) / referenceWidth, Math.Max(1, Screen.height) / referenceHeight);
            float w = MathF.Log(Math.Max(1, Screen.width) / referenceWidth);
            float h = MathF.Log(Math.Max(1, Screen.height) / referenceHeight);
            return MathF.Exp(w + (h - w) * matchWidthOrHeight);
        }
    }

    public Vector2 Size() { float s = scaleFactor; return new Vector2(Screen.width / s, Screen.height / s); }

    internal void Layout()
    {
        float s = scaleFactor;
        var t = transform;
        var want = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0);
        if (t.localPosition != want) t.localPosition = want;
        var ws = new Vector3(s, s, 1);
        if (t.localScale != ws) t.localScale = ws;
    }
}
