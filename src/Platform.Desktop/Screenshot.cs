using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Writes what the back buffer holds now as an image file (PNG by the path's extension).</summary>
public static class Screenshot
{
    /// <summary>False, with one line on stderr and in the log, when the file could not be written; never throws.</summary>
    public static bool Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e)
        {
            return Failed(path, e.Message);
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) return Failed(full, "the image could not be written there");
        Debug.Log("screenshot: " + full);
        return true;
    }

    private static bool Failed(string path, string why)
    {
        string line = "screenshot: could not write " + path + ": " + why;
        Debug.Log(line);
        try { Console.Error.WriteLine("cubepairs: " + line); }
        catch (Exception) { /* stderr gone: the log has it */ }
        return false;
    }
}
