using Platform;

namespace CubePairs.Levels;

/// <summary>Rings the strip's entry of the page the gallery shows (the entry numbered as the page, not one wrapped round to it).</summary>
public sealed class GalleryEntryMark : Component
{
    public GameObject mark;
    private Item _item;
    private LevelRandScript _gallery;

    public override void Start()
    {
        _item = gameObject.GetComponent<Item>();
        _gallery = GameObject.Find(LevelRandScene.ControlName)?.GetComponent<LevelRandScript>();
    }

    public override void Update()
    {
        if (mark == null || _item == null) return;
        bool shown = _gallery != null && _item.ItemNo == _gallery.SelPage;
        if (mark.activeSelf != shown) mark.SetActive(shown);
    }
}
