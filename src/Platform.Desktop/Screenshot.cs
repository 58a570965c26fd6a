using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Writes what the back buffer holds now as an image file (PNG by the path's extension).</summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Debug.Log(ok ? "screenshot: " + full : "screenshot: could not write " + full);
        return ok;
    }
}
