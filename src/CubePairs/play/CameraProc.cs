/*
 * Keeps a countdown and a speed for each of four camera moves: turning about the target, zooming,
 * and shifting in X and in Y. An operation sets the pair and returns; Update then applies speed
 * times frame time until the countdown runs out, so different moves can overlap. Except in
 * CamZoom1, a call that would start a move is ignored while that move's countdown runs.
 */
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>A camera nudger: each operation starts a short move that the per-frame step carries out. No control uses it yet.</summary>
public class CameraProc : Component
{
    public Transform target;
    public float TargetXSpeed, CamRotXTime;
    public float CamZoomIOSpeed, CamZoomVal, CamZoomTime;
    public float CamMoveXSpeed, CamMoveXTime;
    public int CamMoveXCount;
    public float CamMoveYSpeed, CamMoveYTime;
    public int CamMoveYCount;

    public override void Update()
    {
        float dt = Time.deltaTime;
        // Tested before the subtraction, so the last frame counts in full: a 0.01 s move at 0.016
        // s a frame covers 0.016 times its speed.
        if (CamRotXTime > 0f)
        {
            CamRotXTime -= dt;
            if (target != null) transform.RotateAround(target.position, Vector3.UnitY, dt * TargetXSpeed);
        }
        if (CamZoomTime > 0f)
        {
            CamZoomTime -= dt;
            transform.Translate(Vector3.UnitZ * (dt * CamZoomIOSpeed));
        }
        if (CamMoveXTime > 0f)
        {
            CamMoveXTime -= dt;
            transform.Translate(-Vector3.UnitX * (dt * CamMoveXSpeed));
        }
        if (CamMoveYTime > 0f)
        {
            CamMoveYTime -= dt;
            transform.Translate(-Vector3.UnitY * (dt * CamMoveYSpeed));
        }
    }

    public void CamMoveX(float val)
    {
        if (CamMoveXTime > 0f) return;
        if (val > 0f)
        {
            if (CamMoveXCount >= 30) return;
            CamMoveXCount++;
        }
        else
        {
            // A count of -29 still passes, so the range is -30 to 30. A val of zero also lands
            // here and uses up a step without moving.
            if (CamMoveXCount < -29) return;
            CamMoveXCount--;
        }
        CamMoveXSpeed = 0.4f * val;
        CamMoveXTime = 0.01f;
    }

    public void CamMoveY(float val)
    {
        if (CamMoveYTime > 0f) return;
        if (val > 0f)
        {
            // 34 still passes, giving a range of -35 to 35.
            if (CamMoveYCount > 34) return;
            CamMoveYCount++;
        }
        else
        {
            if (CamMoveYCount < -34) return;
            CamMoveYCount--;
        }
        CamMoveYSpeed = 0.6f * val;
        CamMoveYTime = 0.01f;
    }

    public void CamZoom(float val)
    {
        if (CamZoomTime > 0f) return;
        float speed;
        if (val > 0f)
        {
            if (CamZoomVal >= 30f) return;
            speed = 0.6f * MathF.Min(val, 5f);
        }
        else
        {
            if (CamZoomVal <= -70f) return;
            speed = 0.5f * MathF.Max(val, -5f);
        }
        CamZoomIOSpeed = speed;
        // Sums speeds, not distance, after the limit test: 29 with a val of 5 becomes 32.
        CamZoomVal += speed;
        CamZoomTime = 0.02f;
    }

    /// <summary>
    /// Restarts a running zoom and can carry CamZoomVal past the limits CamZoom tests.
    /// </summary>
    public void CamZoom1(float val)
    {
        CamZoomIOSpeed = val;
        CamZoomVal += val;
        CamZoomTime = 0.12f;
    }

    public void CamRotX(float val)
    {
        if (CamRotXTime > 0f) return;
        TargetXSpeed = 10f * val;
        CamRotXTime = 0.15f;
    }

    public void CamRotY(float val) => Debug.Log("YYY " + val);
}
