/*
 * Checks how a renderer's name is sorted into software or hardware: "LLVM" alone must not decide
 * it, since the Radeon name carries it too, and an empty name counts as hardware.
 */
using Desktop;

namespace Level.Tests.Desktop;

public sealed class GlDriverTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Only_renderers_that_draw_on_the_processor_count_as_software(string renderer, bool software) =>
        Assert.Equal(software, GlDriver.IsSoftwareRenderer(renderer));
}
