namespace Platform;

/// <summary>What the house advertisements show; the game supplies it in its own words, pictures and language.</summary>
public interface IHouseAdContent
{
    /// <summary>Short lines for the banner, in the current language.</summary>
    IReadOnlyList<string> BannerTips();

    /// <summary>Cards for the full-window advertisement, in the current language.</summary>
    IReadOnlyList<HouseCard> Cards();

    /// <summary>The quiet word at the banner's right end.</summary>
    string BannerLabel { get; }

    /// <summary>The card's closing hint with the seconds left.</summary>
    string CloseHint(int secondsLeft);

    HouseAdLook Look { get; }

    /// <summary>True while nothing may cover the screen (during play).</summary>
    bool Quiet { get; }
}

/// <summary>One full-window card: a title, a line or two, and a picture (or none, for a plain tip).</summary>
public sealed record HouseCard(string Title, string Text, Texture2D Picture = null);

/// <summary>Textures and colours of the house advertisements; a missing texture draws as a flat colour.</summary>
public sealed class HouseAdLook
{
    public Texture2D Strip;
    public float StripSlice;
    public Color StripColor = new(0.12f, 0.2f, 0.21f, 0.94f);
    public Texture2D Badge;
    public Color BadgeColor = Color.White;
    public Color StripText = Color.White;
    public Color StripMuted = new(1f, 1f, 1f, 0.6f);

    public Color Backdrop = new(0.03f, 0.07f, 0.07f, 0.62f);
    public Texture2D Panel;
    public float PanelSlice;
    public Color PanelColor = Color.White;
    public Texture2D Close;
    public Color CardTitle = new(0.15f, 0.2f, 0.23f, 1f);
    public Color CardText = new(0.27f, 0.32f, 0.34f, 1f);
    public Color CardMuted = new(0.44f, 0.49f, 0.48f, 1f);
    /// <summary>Stands in for a card without a picture.</summary>
    public Texture2D TipPicture;
}
