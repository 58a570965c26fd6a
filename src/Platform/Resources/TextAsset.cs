/*
 * Immutable name and text, so Resources can share one cached instance.
 */
namespace Platform;

public sealed class TextAsset
{
    public readonly string name;
    public readonly string text;
    public TextAsset(string name, string text) { this.name = name; this.text = text; }
}
