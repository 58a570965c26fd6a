using Platform;
using Quaternion = System.Numerics.Quaternion;

namespace CubePairs.Board;

/// <summary>
/// What a hint shows: the two cells it points at and a marker on each. The markers are not attached to the
/// cells, so each stays where it was put.
/// </summary>
public sealed class HintMarkers
{
    public const string TemplatePath = "BasePokerOrg/pk__hint";

    private readonly Func<string, Prefab> _load;

    /// <param name="load">A template by path; a missing one is the loader's to report.</param>
    public HintMarkers(Func<string, Prefab> load) => _load = load;

    /// <summary>The cells the hint points at.</summary>
    public GameObject First, Second;

    /// <summary>The markers on them, while the hint shows.</summary>
    public GameObject FirstMarker, SecondMarker;

    public void PointAt(GameObject first, GameObject second)
    {
        First = first;
        Second = second;
    }

    /// <summary>Points at the pair the finder found, when found is true; else what was pointed at stays.</summary>
    public bool Take(HintFinder finder, bool found)
    {
        if (found) PointAt(finder.First, finder.Second);
        return found;
    }

    /// <summary>A marker on each cell pointed at, in place of any earlier ones.</summary>
    public void Place()
    {
        FirstMarker = Place(FirstMarker, First);
        SecondMarker = Place(SecondMarker, Second);
    }

    private GameObject Place(GameObject previous, GameObject cell)
    {
        if (GameObject.Alive(previous)) GameObject.Destroy(previous);
        var template = _load(TemplatePath);
        if (template == null || cell == null) return null;
        var t = cell.transform;
        var marker = GameObject.Instantiate(template, t.position, Quaternion.Identity);
        marker.transform.eulerAngles = t.eulerAngles;
        marker.transform.position = t.position;
        return marker;
    }

    public void Destroy()
    {
        if (GameObject.Alive(FirstMarker)) GameObject.Destroy(FirstMarker);
        if (GameObject.Alive(SecondMarker)) GameObject.Destroy(SecondMarker);
    }
}
