using Platform;

namespace CubePairs.Tests.Start;

/// <summary>House content a test controls: its tips and cards, whether play is under way, and whether it breaks.</summary>
internal sealed class PlainHouseContent : IHouseAdContent
{
    public List<string> Tips = new() { "tip A", "tip B", "tip C" };
    public List<HouseCard> CardList = new() { new HouseCard("Card A", "about A"), new HouseCard("Card B", "about B") };
    public bool Playing;
    public bool Broken;

    public IReadOnlyList<string> BannerTips() => Broken ? throw new InvalidOperationException("tips broke") : Tips;
    public IReadOnlyList<HouseCard> Cards() => Broken ? throw new InvalidOperationException("cards broke") : CardList;
    public string BannerLabel => "label";
    public string CloseHint(int secondsLeft) => "closes in " + secondsLeft;
    public HouseAdLook Look { get; } = new();
    public bool Quiet => Playing;
}
