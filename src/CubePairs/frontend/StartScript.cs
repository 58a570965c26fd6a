using Platform;

namespace CubePairs.Frontend;

/// <summary>The start scene's controller. Its class-wide fields carry the language and the advertising requests.</summary>
public partial class StartScript : Component
{
    public static string Langauge = "";
    public static bool InterstitialShowFlag = false;
    public static bool InterstitialReloadFlag = false;
    public static bool BannerViewReloadFlag = false;
    public static bool BannerViewCloseFlag = false;

    public static void ResetShared()
    {
        Langauge = ""; InterstitialShowFlag = false; InterstitialReloadFlag = false;
        BannerViewReloadFlag = false; BannerViewCloseFlag = false;
    }
}
