namespace Platform;

public static class Application
{
    public static SystemLanguage systemLanguage { get; set; } = SystemLanguage.English;
    public static bool isPaused { get; internal set; }
    public static string version { get; set; } = "0.1.0";

    /// <summary>Asks the host to end the process after this frame with the given exit code.</summary>
    public static void Quit(int exitCode = 0)
    {
        if (Engine.Current != null) Engine.Current.RequestQuit(exitCode);
    }
}
