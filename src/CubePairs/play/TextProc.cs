/*
 * Makes two floating texts from prefabs and moves them in Update, scaled by the frame time. The
 * new-record text runs on a clock, NewRecordCurrentTime, that CreateNewRecord sets to zero, and it
 * destroys itself at the end. The game-over text has no clock: it stays until DestroyGameOver is
 * called.
 */
using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// The floating new-record and game-over texts: made on request, then moved each frame. The new-record text
/// climbs for a second, rests two, sinks for two and a half and is gone.
/// </summary>
public sealed class TextProc : Component
{
    public Prefab NewRecordObj, GemaOverObj;
    public Vector2 NewRecordObjSpeed = new(10f, 10f), GemaOverObjSpeed = new(10f, 10f);
    public Vector3 NewRecordObjStartPosition = new(0f, 0f, -8f), NewRecordObjEndPosition = new(0f, 0f, -8f);
    public Vector3 GemaOverObjStartPosition = new(0f, 0f, -8f), GemaOverObjEndPosition = new(0f, 0f, -8f);
    public GameObject childNewRecordObj, childGemaOverObj;
    public float NewRecordCurrentTime;
    public Quaternion quatAng = Quaternion.Identity;

    /// <summary>
    /// Phase limits in seconds on NewRecordCurrentTime, not durations; they must stay in rising
    /// order. From ClimbEnd to RestEnd no branch moves the text.
    /// </summary>
    public const float ClimbEnd = 1f, RestEnd = 3f, SinkEnd = 5.5f;

    public override void Start() => NewRecordCurrentTime = 0f;

    public void CreateNewRecord(string sDir)
    {
        Debug.Log("Create new record text!\n");
        childNewRecordObj = GameObject.Instantiate(NewRecordObj, NewRecordObjStartPosition, quatAng);
        NewRecordCurrentTime = 0f;
    }

    public void CreateGameOver(string sDir)
    {
        Debug.Log("Create game over!\n");
        childGemaOverObj = GameObject.Instantiate(GemaOverObj, GemaOverObjStartPosition, quatAng);
    }

    public void DestroyGameOver(string sDir)
    {
        // Clearing the field as well lets a second call pass without effect.
        if (childGemaOverObj != null) GameObject.Destroy(childGemaOverObj);
        childGemaOverObj = null;
    }

    public override void Update()
    {
        // The move methods read the transform at once, so they run only for an object that passes
        // Alive.
        float dt = Time.deltaTime;
        if (GameObject.Alive(childNewRecordObj)) MoveNewRecord(dt);
        if (GameObject.Alive(childGemaOverObj)) MoveGameOver(dt);
    }

    private void MoveNewRecord(float dt)
    {
        float t = NewRecordCurrentTime + dt;
        NewRecordCurrentTime = t;
        var tr = childNewRecordObj.transform;
        if (t < ClimbEnd)
        {
            Debug.Log("p1!\n");
            if (tr.position.Y > NewRecordObjEndPosition.Y) tr.Translate(new Vector3(0f, NewRecordObjSpeed.Y, 0f) * dt);
            else tr.position = NewRecordObjEndPosition;
        }
        // Tested before the sinking phase, because a time past 5.5 is also past 3.
        if (t > SinkEnd)
        {
            Debug.Log("p3!\n");
            GameObject.Destroy(childNewRecordObj);
            childNewRecordObj = null;
        }
        else if (t > RestEnd)
        {
            Debug.Log("p2!\n");
            // At the default speed of 10, two and a half seconds of sinking cover about 25 units.
            tr.Translate(new Vector3(0f, -NewRecordObjSpeed.Y, 0f) * dt);
        }
    }

    private void MoveGameOver(float dt)
    {
        var tr = childGemaOverObj.transform;
        // Once at or below the end height, the text is set on the end position again each frame.
        if (tr.position.Y > GemaOverObjEndPosition.Y) tr.Translate(new Vector3(GemaOverObjSpeed.X, GemaOverObjSpeed.Y, 0f) * dt);
        else tr.position = GemaOverObjEndPosition;
    }
}
