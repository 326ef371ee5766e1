/*
 * Checks that GraphicsDriver.IsSoftware tells processor-based renderers from graphics cards by the
 * renderer name alone. A missing name counts as hardware, and so does a Mesa name that goes with
 * an Intel chip.
 */
using Flagfall.Desktop.Rendering.World;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class GraphicsDriverTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Only_a_renderer_known_to_rasterise_on_the_processor_counts_as_software(string? name, bool software)
    {
        Assert.Equal(software, GraphicsDriver.IsSoftware(name));
    }
}
