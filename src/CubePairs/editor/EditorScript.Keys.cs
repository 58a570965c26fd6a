using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

// The editor's keys. Moves on the ground follow the camera: A and D go along the world axis nearest the view's
// right, W and S along the one nearest its forward, so the keys keep their sense however the board is turned.
public sealed partial class EditorScript
{
    private static bool Shift => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
    private static bool Ctrl => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    private void CheckKeys()
    {
        if (Ctrl)
        {
            if (Input.GetKeyDown(KeyCode.Z)) { if (Shift) Redo(); else Undo(); }
            if (Input.GetKeyDown(KeyCode.Y)) Redo();
            if (Input.GetKeyDown(KeyCode.S)) board?.OnButton_Save();
            if (Input.GetKeyDown(KeyCode.O)) board?.OnButton_Load();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Space)) AddCell();
        if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)) DeleteSelected();
        if (Input.GetKeyDown(KeyCode.T)) TurnSelected();

        float step = Shift ? EditorGeometry.HalfStep : EditorGeometry.Pitch;
        var (right, forward) = GroundAxes();
        if (Input.GetKeyDown(KeyCode.D)) MoveSelected(right * step);
        if (Input.GetKeyDown(KeyCode.A)) MoveSelected(-right * step);
        if (Input.GetKeyDown(KeyCode.W)) MoveSelected(forward * step);
        if (Input.GetKeyDown(KeyCode.S)) MoveSelected(-forward * step);
        if (Input.GetKeyDown(KeyCode.E)) MoveSelected(Vector3.UnitY * step);
        if (Input.GetKeyDown(KeyCode.Q)) MoveSelected(-Vector3.UnitY * step);

        // 0 to 9 put the cell into groups 0 to 9; with Shift, 0 to 5 give groups 10 to 15.
        for (int d = 0; d <= 9; d++)
        {
            if (!Input.GetKeyDown(KeyCode.Alpha0 + d)) continue;
            if (!Shift) SetGroup(d);
            else if (d <= 5) SetGroup(10 + d);
        }
    }

    /// <summary>The world axes nearest the camera's right and forward on the ground.</summary>
    public (Vector3 right, Vector3 forward) GroundAxes()
    {
        var cam = Play.PlayScript.Active?._camPlayer?.transform;
        if (cam == null) return (Vector3.UnitX, Vector3.UnitZ);
        var right = EditorGeometry.GroundAxis(cam.right);
        // Forward on the ground is right turned a quarter to the left, seen from above.
        return (right, new Vector3(-right.Z, 0, right.X));
    }
}
