using Platform;

namespace CubePairs.Play;

/// <summary>The play camera's orbit rig, steered through its class-wide turn inputs and zoom distance.</summary>
public partial class OrbitCameraRig : Component
{
    public static float RotXVal = 0f;
    public static float RotYVal = 0f;
    public static float closestDistance1 = 0.5f;

    public static void ResetShared()
    {
        RotXVal = 0f; RotYVal = 0f; closestDistance1 = 0.5f;
    }
}
