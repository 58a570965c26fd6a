using Platform;

namespace CubePairs.Frontend;

/// <summary>
/// The start scene's controller. It lives for the whole run on an object that survives every scene load: it names
/// the language once, opens the menu (or the scene a direct option asked for) a quarter of a second after the
/// start, and carries out the other scenes' advertising requests one at a time. Its class-wide fields carry the
/// language and those requests.
/// </summary>
public partial class StartScript : Component
{
    public static string Langauge = "";
    public static bool InterstitialShowFlag = false;
    public static bool InterstitialReloadFlag = false;
    public static bool BannerViewReloadFlag = false;
    public static bool BannerViewCloseFlag = false;

    public const string MenuSceneName = "Menu";

    public BannerView bannerView;
    public InterstitialAd interstitial;
    /// <summary>Seconds until the next scene opens.</summary>
    public float StartTime = 0.25f;
    /// <summary>Request timer; counts down while it is 0 or more.</summary>
    public float StepTime = 0f;
    /// <summary>The request step, one of <see cref="AdStep"/>.</summary>
    public int StepCount = AdStep.Idle;
    /// <summary>What opens after the start: the menu, or the scene a direct option asked for.</summary>
    public string NextScene = MenuSceneName;

    public static void ResetShared()
    {
        Langauge = ""; InterstitialShowFlag = false; InterstitialReloadFlag = false;
        BannerViewReloadFlag = false; BannerViewCloseFlag = false;
        ResetAccount();
    }

    public override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        Langauge = LanguageName(Application.systemLanguage);
        ReadAccount();
    }

    /// <summary>The platform's name of the language, with both Chinese scripts folded into "Chinese".</summary>
    public static string LanguageName(SystemLanguage language) =>
        language is SystemLanguage.ChineseTraditional or SystemLanguage.ChineseSimplified ? "Chinese" : language.ToString();

    public override void Start()
    {
        StartAds();
        StepTime = 0f;
        StepCount = AdStep.Idle;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (StartTime > 0f)
        {
            StartTime -= dt;
            if (StartTime <= 0f) Start1();
        }
        if (StepCount == AdStep.Idle) TakeRequest();
        if (StepTime >= 0f) StepTime -= dt;
        RunAdStep();
    }

    public void Start1() => SceneManager.LoadScene(NextScene);

    /// <summary>At most one request per idle frame, the interstitial's before the banner's.</summary>
    private void TakeRequest()
    {
        // The player may have turned the cards, or the tips and the cards, off.
        if (InterstitialShowFlag) { InterstitialShowFlag = false; if (PlayerSettings.CardsShown) StepCount = AdStep.ShowInterstitial; }
        else if (InterstitialReloadFlag) { InterstitialReloadFlag = false; StepCount = AdStep.ReloadInterstitial; }
        else if (BannerViewReloadFlag) { BannerViewReloadFlag = false; StepCount = PlayerSettings.TipsShown ? AdStep.ReloadBanner : AdStep.CloseBanner; }
        else if (BannerViewCloseFlag) { BannerViewCloseFlag = false; StepCount = AdStep.CloseBanner; }
    }

    private void RunAdStep()
    {
        switch (StepCount)
        {
            case AdStep.ShowInterstitial:
                ShowInterstitial();
                StepCount = AdStep.Idle;
                break;
            case AdStep.ReloadInterstitial:
                StepTime = 0.1f;
                DestroyInterstitial();
                Debug.Log("Reload  Interstitial ");
                StepCount = AdStep.RequestInterstitial;
                break;
            case AdStep.RequestInterstitial:
                if (StepTime > 0f) break;
                RequestInterstitial();
                StepCount = AdStep.Idle;
                break;
            case AdStep.ReloadBanner:
                StepTime = 0.1f;
                DestroyBanner();
                StepCount = AdStep.RequestBanner;
                break;
            case AdStep.RequestBanner:
                if (StepTime > 0f) break;
                RequestBanner();
                StepCount = AdStep.Idle;
                break;
            case AdStep.CloseBanner:
                DestroyBanner();
                StepCount = AdStep.Idle;
                break;
        }
    }
}
