using System.Runtime.InteropServices;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// What draws the window's OpenGL: asked once, after the window opens, so the world can draw the way that suits
/// it. A software renderer (Mesa's llvmpipe under Xvfb, for one) does all its work on the processor.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "SwiftShader", "Software Rasterizer", "GDI Generic"];

    private static readonly nint FlushEntry = Export("glFlush");

    /// <summary>The current context's renderer as OpenGL names it, or null when it cannot be asked.</summary>
    public static string? RendererName()
    {
        var entry = Export("glGetString");
        if (entry == 0) return null;
        var name = ((delegate* unmanaged<uint, byte*>)entry)(GlRenderer);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>
    /// Hands the driver everything drawn so far without waiting for it (glFlush): a software renderer starts
    /// rasterising on its threads while the caller goes on. Nothing happens when OpenGL's library was not found.
    /// </summary>
    public static void Flush()
    {
        if (FlushEntry != 0) ((delegate* unmanaged<void>)FlushEntry)();
    }

    /// <summary>True for a renderer known to rasterise on the processor.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && Array.Exists(SoftwareNames, n => rendererName.Contains(n, StringComparison.OrdinalIgnoreCase));

    private static nint Export(string function)
    {
        foreach (var library in Libraries())
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, function, out var entry)) return entry;
        return 0;
    }

    private static string[] Libraries() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
