using Platform;

namespace CubePairs.Play;

/// <summary>The play scene's controller. Its class-wide fields are the build switches, the message channel and the diagnostic text.</summary>
public partial class PlayScript : Component
{
    public static bool DEMO_FLAG = false;
    public static bool DEBUG_FLAG = false;
    public static float ProgressLastTime = 0f;
    public static string ObjTextMessageStr = "";
    public static bool ObjTextMessageStart = false;
    public static string ErrorMessage = "";
    public static bool StartCheckTigger = false;
    public static bool DisCheckTigger = false;
    public static float ObjTextMessageTime = 0f;

    public static void ResetShared()
    {
        DEMO_FLAG = false; DEBUG_FLAG = false; ProgressLastTime = 0f; ObjTextMessageStr = "";
        ObjTextMessageStart = false; ErrorMessage = ""; StartCheckTigger = false; DisCheckTigger = false;
        ObjTextMessageTime = 0f;
    }
}
