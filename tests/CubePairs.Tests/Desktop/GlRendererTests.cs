/*
 * Checks, without opening a window, what is concluded from a GL renderer's name and from a
 * directory of devices. The name separates software renderers from GPUs, and that answer settles
 * anisotropic filtering when the option is Auto.
 */
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

public sealed class GlRendererTests
{
    /// <summary>
    /// A null or empty name counts as software. The text "LLVM" proves nothing by itself, since the
    /// radeonsi name contains it and must pass as a GPU.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    public void Software_renderers_are_told_from_GPUs_by_name(string renderer, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
    }

    /// <summary>
    /// Anisotropic4x turns the feature on even for llvmpipe, and Trilinear keeps it off even on a
    /// GPU.
    /// </summary>
    [Theory]
    [InlineData(TextureFiltering.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(TextureFiltering.Auto, null, false)]
    [InlineData(TextureFiltering.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(TextureFiltering.Anisotropic4x, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(TextureFiltering.Trilinear, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Anisotropy_is_chosen_for_a_gpu_unless_the_option_says_otherwise(TextureFiltering filtering, string renderer, bool anisotropic)
    {
        Assert.Equal(anisotropic, GlRenderer.Anisotropic(filtering, renderer));
    }

    /// <summary>
    /// A null list leaves the directory uncreated and an empty one creates it without entries; both
    /// must count as no GPU.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "renderD128" }, false)]
    [InlineData(new[] { "card0", "by-path" }, false)]
    public void Linux_without_a_dri_device_has_no_gpu(string[] devices, bool none)
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.Combine(Path.GetTempPath(), "dri-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (devices != null)
            {
                Directory.CreateDirectory(dir);
                foreach (var d in devices) File.WriteAllText(Path.Combine(dir, d), "");
            }
            Assert.Equal(none, GlRenderer.NoGpu(dir));
        }
        finally
        {
            // In the null case there is nothing to delete, and Directory.Delete would throw.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
