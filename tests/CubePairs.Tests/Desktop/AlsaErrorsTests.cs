/*
 * Checks that once AlsaErrors.Silence has run, an error inside libasound raises a counter. The
 * test provokes one by opening a device that does not exist, through a raw function pointer.
 */
using System.Runtime.InteropServices;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

public sealed unsafe class AlsaErrorsTests
{
    /// <summary>Runs where libasound can be loaded (Linux with ALSA), else is skipped with the reason.</summary>
    public sealed class AlsaFactAttribute : FactAttribute
    {
        public AlsaFactAttribute()
        {
            // Setting Skip makes xUnit report the test as skipped, not failed.
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _)) Skip = "no libasound here";
        }
    }

    [AlsaFact]
    public void What_libasound_would_print_is_counted_instead()
    {
        Assert.True(AlsaErrors.Silence());
        // The count is static, so only its growth is tested.
        int before = AlsaErrors.Count;
        var lib = NativeLibrary.Load("libasound.so.2");
        var open = (delegate* unmanaged<nint*, byte*, int, int, int>)NativeLibrary.GetExport(lib, "snd_pcm_open");
        nint pcm;
        // The C function needs the explicit ending zero byte.
        var name = "cubepairs-no-such-device\0"u8;
        fixed (byte* n = name)
            Assert.NotEqual(0, open(&pcm, n, 0, 0));
        Assert.True(AlsaErrors.Count > before);
    }
}
