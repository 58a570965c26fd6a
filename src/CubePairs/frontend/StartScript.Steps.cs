namespace CubePairs.Frontend;

public partial class StartScript
{
    /// <summary>The values of <see cref="StepCount"/>: idle, or where a request stands.</summary>
    public static class AdStep
    {
        public const int Idle = 0;
        public const int ShowInterstitial = 2000;
        /// <summary>The old interstitial is gone; a new one is asked for 0.1 s later.</summary>
        public const int ReloadInterstitial = 2100;
        public const int RequestInterstitial = 2101;
        /// <summary>The old banner is gone; a new one is asked for 0.1 s later.</summary>
        public const int ReloadBanner = 3100;
        public const int RequestBanner = 3101;
        public const int CloseBanner = 3200;
    }
}
