/*
 * Checks that a GraphicsAdapter decides from its name alone whether it renders in software.
 */
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Rendering;

public class GraphicsAdapterTests
{
    /// <summary>
    /// The AMD and Intel rows contain "LLVM" and "Mesa", as the llvmpipe row does, so neither word
    /// alone may mark a software renderer. An empty name counts as not software.
    /// </summary>
    [Theory]
    [InlineData("Mesa / llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("Mesa/X.org / softpipe", true)]
    [InlineData("Google Inc. / ANGLE (Google, Vulkan 1.3.0 (SwiftShader Device (Subzero)), SwiftShader driver)", true)]
    [InlineData("Microsoft Corporation / GDI Generic", true)]
    [InlineData("Apple Inc. / Apple Software Renderer", true)]
    [InlineData("NVIDIA Corporation / NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD / AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Intel / Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Apple / Apple M1", false)]
    [InlineData("", false)]
    public void A_software_gl_is_told_from_a_gpu_by_its_name(string name, bool software) =>
        Assert.Equal(software, new GraphicsAdapter(name).IsSoftware);
}
