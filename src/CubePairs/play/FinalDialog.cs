using Platform;

namespace CubePairs.Play;

/// <summary>
/// The dialog a won game ends with: which of the two panels is used, the time on it, whether the next level
/// opened, the best line and the win burst under the camera target.
/// </summary>
public sealed class FinalDialog
{
    public GameObject Panel;
    public Text TimeText;
    public GameObject Burst;

    /// <summary>
    /// Takes the panel to use and hides both. The plain panel does not say that the next level is open, which
    /// only a game of the full list does.
    /// </summary>
    public void Init(bool plain)
    {
        string used = plain ? "Panel/FinalPanel1" : "Panel/FinalPanel0";
        string other = plain ? "Panel/FinalPanel0" : "Panel/FinalPanel1";
        GameObject.Find(other)?.SetActive(false);
        Panel = GameObject.Find(used);
        TimeText = GameObject.Find(used + "/Canvas/TextFinal")?.GetComponent<Text>();
        if (TimeText != null) TimeText.text = "";
        Panel?.SetActive(false);
    }

    /// <summary>Shows the panel with the game's time; opened and best are the lines under it ("" for none).</summary>
    public void Show(string time, string opened, bool hasNext, string best)
    {
        if (Panel == null) return;
        Panel.SetActive(true);
        Panel.transform.localPosition = System.Numerics.Vector3.Zero;
        if (TimeText != null) TimeText.text = time;
        var subtitle = Panel.transform.Find("Canvas/Card/Subtitle")?.gameObject.GetComponent<Text>();
        if (subtitle != null) subtitle.text = opened;
        Panel.transform.Find("Canvas/ButtonFinalNext")?.gameObject.SetActive(hasNext);
        FinalButtons.Centre(Panel.transform.Find("Canvas"));
        var bestText = Panel.transform.Find("Canvas/TextFinalBest")?.gameObject.GetComponent<Text>();
        if (bestText != null) bestText.text = best;
    }

    /// <summary>The win burst at the ground point below the camera target, turned by rotation.</summary>
    public void StartBurst(System.Numerics.Quaternion rotation)
    {
        var target = GameObject.Find("MastTargetObj");
        if (target == null) return;
        var p = target.transform.position;
        var at = new System.Numerics.Vector3(p.X, 0.5f * p.Y, p.Z);
        Burst = GameObject.Instantiate(Resources.Load<Prefab>(PlayScript.FinalParticlesPath), at, rotation);
        if (Burst == null) return;
        Burst.transform.localPosition = at;
        var bits = Burst.GetComponent<FinalParticles>();
        if (bits != null) bits.floor = MainGameScene.TableTop;
    }
}
