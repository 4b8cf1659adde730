using System.Runtime.InteropServices;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// The one OpenGL call rlgl lacks: drawing with 32-bit indices (rlDrawVertexArrayElements always reads
/// 16-bit ones, and a chunk can pass 65,535 vertices). The function pointer is the one raylib's own GL
/// loader resolved, so it belongs to the window's context.
/// </summary>
internal static unsafe class GlCalls
{
    private const int Triangles = 0x0004;
    private const int UnsignedInt = 0x1405;

    private static delegate* unmanaged<int, int, int, nint, void> drawElements;

    /// <summary>Resolves the call; needs a current GL context (after the window is open).</summary>
    public static void Load()
    {
        if (drawElements != null)
            return;
        nint function = 0;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glDrawElements", out nint slot))
            function = *(nint*)slot;
        if (function == 0)
            function = FromSystemLibrary();
        if (function == 0)
            throw new InvalidOperationException("glDrawElements was not found in raylib's GL loader or the system GL library");
        drawElements = (delegate* unmanaged<int, int, int, nint, void>)function;
    }

    /// <summary>Draws count indices as triangles, starting at index first of the bound element buffer.</summary>
    public static void DrawTriangles(int first, int count) => drawElements(Triangles, count, UnsignedInt, (nint)first * sizeof(uint));

    private static nint FromSystemLibrary()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out nint library) && NativeLibrary.TryGetExport(library, "glDrawElements", out nint function))
                return function;
        }
        return 0;
    }
}
