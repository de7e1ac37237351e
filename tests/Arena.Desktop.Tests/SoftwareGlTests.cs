/*
 * Checks two decisions on plain values, without opening a window: whether anti-aliasing is on,
 * given the stored preference and a default, and whether a renderer's name means software drawing.
 */
using Arena.Desktop;
using Arena.Desktop.Display;
using Arena.Desktop.Rendering;
using Arena.Platform;

namespace Arena.Desktop.Tests;

public class SoftwareGlTests
{
    [Theory]
    [InlineData(-1, true, true)]
    [InlineData(-1, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    public void A_stored_choice_wins_over_the_renderers_default(int stored, bool byDefault, bool expected)
    {
        var prefs = new MemoryPreferenceStore();
        // A negative number means that nothing was stored: the key stays unset and the default
        // decides.
        if (stored >= 0) prefs.SetInt("Options.AntiAliasing", stored);
        Assert.Equal(expected, WindowState.Msaa(prefs, byDefault));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Mesas_software_renderers_are_told_from_hardware(string renderer, bool software) =>
        Assert.Equal(software, SoftwareGl.IsSoftwareName(renderer));
}
