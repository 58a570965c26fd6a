using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// The player's picks on the board: the first cell of a pair while it waits for its partner, the last picked
/// cell as read from its name, the rule that says what a pick does, and the two selection markers. Carrying the
/// outcome out (looks, removal, sounds) is BoardPlay's.
/// </summary>
public sealed class PairSelection
{
    /// <summary>What a pick of a live cell does.</summary>
    public enum Outcome
    {
        /// <summary>Nothing was selected and the cell is in another group: that group becomes the lit one.</summary>
        LightGroup,
        /// <summary>The selected cell again: the selection goes.</summary>
        Deselect,
        /// <summary>A second pick outside the lit group: refused with a message.</summary>
        OtherGroup,
        /// <summary>A second pick of the same rank in the lit group: the two go.</summary>
        Pair,
        /// <summary>The cell becomes the selected one.</summary>
        Select,
    }

    /// <summary>Cells selected: 0 or 1.</summary>
    public int Count;
    public string FirstName = "", SecondName = "";
    public GameObject FirstCell, SecondCell;
    public Vector3 FirstPos, SecondPos;
    public int FirstIndex = -1, FirstSuit = -1, FirstRank = -1;

    // The cell of the last pick, read from its name.
    public int PickedIndex = -1, PickedGroup = -1, PickedSuit = -1, PickedRank = -1;

    public const string MaskTemplatePath = "BasePokerOrg/pk__mask";

    /// <summary>The selection markers: the first shows the selected cell, the second stays hidden.</summary>
    public GameObject Marker0, Marker1;

    /// <summary>Makes both markers from template at a place, hidden: the first turned to lie as a cell's top does.</summary>
    public void CreateMarkers(Prefab template, Vector3 at)
    {
        if (template == null) return;
        Marker0 = GameObject.Instantiate(template, at, MathX.Euler(270f, 0f, 0f));
        Marker0.name = "MJMask0";
        Marker0.SetActive(false);
        Marker1 = GameObject.Instantiate(template, at, System.Numerics.Quaternion.Identity);
        Marker1.name = "MJMask1";
        Marker1.SetActive(false);
    }

    /// <summary>The first marker on a cell at pos turned by rot.</summary>
    public void ShowMarker(Vector3 rot, Vector3 pos)
    {
        if (Marker0 == null) return;
        Marker0.transform.eulerAngles = rot;
        Marker0.transform.position = pos;
        Marker0.SetActive(true);
    }

    public void HideMarker0() => Marker0?.SetActive(false);

    public void HideMarker1() => Marker1?.SetActive(false);

    /// <summary>Nothing selected any more: both markers hidden.</summary>
    public void Clear()
    {
        HideMarker0();
        HideMarker1();
        Count = 0;
    }

    /// <summary>Cell index, suit and rank from a cell name into the Picked… fields; false for a name too short.</summary>
    public bool ReadPicked(string name)
    {
        if (name == null || name.Length < 11) return false;
        PickedIndex = CellName.Index(name);
        PickedSuit = CellName.Suit(name);
        PickedRank = CellName.Rank(name);
        return true;
    }

    /// <summary>Reads the pick of the live cell named name in group g and says what it does while group lit is lit.</summary>
    public Outcome Decide(string name, int g, int lit)
    {
        PickedGroup = g;
        ReadPicked(name);
        if (g != lit && Count == 0) return Outcome.LightGroup;
        if (Count == 1)
        {
            if (FirstName == name) return Outcome.Deselect;
            if (g != lit) return Outcome.OtherGroup;
            if (FirstRank == PickedRank) return Outcome.Pair;
        }
        return Outcome.Select;
    }

    /// <summary>The last picked cell, at p, becomes the selected one.</summary>
    public void SelectPicked(GameObject cell, string name, Vector3 p)
    {
        FirstName = name;
        FirstPos = p;
        FirstCell = cell;
        Count = 1;
        FirstIndex = PickedIndex;
        FirstSuit = PickedSuit;
        FirstRank = PickedRank;
    }
}
