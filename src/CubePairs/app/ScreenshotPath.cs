namespace CubePairs.App;

/// <summary>Checks a --screenshot path when the options are read, so that the last frame never finds it unusable.</summary>
public static class ScreenshotPath
{
    /// <summary>One line saying why the path cannot take the PNG, or null when it can.</summary>
    public static string Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--screenshot expects a file name ending in .png";
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot writes a PNG: '{path}' must end in .png";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{path}' is not a usable path ({e.Message})";
        }
        if (Directory.Exists(full)) return $"--screenshot '{path}' is a folder";
        string dir = Path.GetDirectoryName(full);
        if (!Directory.Exists(dir))
        {
            for (string up = dir; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
                if (File.Exists(up)) return $"--screenshot '{path}' lies under '{up}', which is a file";
            return $"--screenshot '{path}': the folder '{dir}' does not exist";
        }
        if (!Platform.WritableFolder.Check(dir)) return $"--screenshot '{path}': the folder '{dir}' is not writable";
        return null;
    }
}
