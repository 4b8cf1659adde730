using System.Runtime.InteropServices;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// The OpenGL calls rlgl lacks: drawing with 32-bit indices (rlDrawVertexArrayElements always reads
/// 16-bit ones, and a chunk can pass 65,535 vertices), clearing the depth buffer alone (rlgl clears it
/// only with the colours), and depth clamping, which keeps a quad on the far plane from being clipped. The function pointers are the ones raylib's own GL loader resolved, so they
/// belong to the window's context.
/// </summary>
internal static unsafe class GlCalls
{
    private const int Triangles = 0x0004;
    private const int UnsignedInt = 0x1405;
    private const int DepthBufferBit = 0x0100;
    private const int DepthClampCap = 0x864F;

    private static delegate* unmanaged<int, int, int, nint, void> drawElements;
    private static delegate* unmanaged<int, void> clear;
    private static delegate* unmanaged<int, void> enable;
    private static delegate* unmanaged<int, void> disable;

    /// <summary>Resolves the call; needs a current GL context (after the window is open).</summary>
    public static void Load()
    {
        if (drawElements != null)
            return;
        drawElements = (delegate* unmanaged<int, int, int, nint, void>)Resolve("glDrawElements");
        clear = (delegate* unmanaged<int, void>)Resolve("glClear");
        enable = (delegate* unmanaged<int, void>)Resolve("glEnable");
        disable = (delegate* unmanaged<int, void>)Resolve("glDisable");
    }

    /// <summary>Draws count indices as triangles, starting at index first of the bound element buffer.</summary>
    public static void DrawTriangles(int first, int count) => drawElements(Triangles, count, UnsignedInt, (nint)first * sizeof(uint));

    /// <summary>Clears the depth buffer and leaves the colours drawn so far.</summary>
    public static void ClearDepth() => clear(DepthBufferBit);

    /// <summary>Clamps depth to the depth range instead of clipping at the near and far planes (on), or clips again (off).</summary>
    public static void DepthClamp(bool on)
    {
        if (on)
            enable(DepthClampCap);
        else
            disable(DepthClampCap);
    }

    private static nint Resolve(string name)
    {
        nint function = 0;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out nint slot))
            function = *(nint*)slot;
        if (function == 0)
            function = FromSystemLibrary(name);
        if (function == 0)
            throw new InvalidOperationException(name + " was not found in raylib's GL loader or the system GL library");
        return function;
    }

    private static nint FromSystemLibrary(string name)
    {
        string[] paths = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string path in paths)
        {
            if (NativeLibrary.TryLoad(path, out nint library) && NativeLibrary.TryGetExport(library, name, out nint function))
                return function;
        }
        return 0;
    }
}
