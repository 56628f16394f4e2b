using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The few GL calls rlgl does not wrap, through the function pointers raylib's own loader filled in, so they act on
/// the context raylib made current. rlgl draws indexed geometry with 16-bit indices only; meshes need 32.
/// </summary>
internal static unsafe class Gl
{
    public const int Triangles = 0x0004;
    public const int UnsignedInt = 0x1405;
    public const int Less = 0x0201;
    public const int LessOrEqual = 0x0203;
    public const int DepthBufferBit = 0x0100;
    public const int ColorBufferBit = 0x4000;
    public const int ActiveUniforms = 0x8B86;
    public const int Float = 0x1406;
    public const int Int = 0x1404;
    public const int FloatVec4 = 0x8B52;
    public const int FloatMat4 = 0x8B5C;
    public const int Sampler2D = 0x8B5E;

    private static readonly nint Library = NativeLibrary.Load("raylib", typeof(Rlgl).Assembly, null);

    public static void DepthFunc(int func) => ((delegate* unmanaged<int, void>)Pointer("glad_glDepthFunc"))(func);

    public static void Clear(int mask) => ((delegate* unmanaged<int, void>)Pointer("glad_glClear"))(mask);

    public static void ClearDepth(double depth) => ((delegate* unmanaged<double, void>)Pointer("glad_glClearDepth"))(depth);

    /// <summary>Draws <paramref name="count"/> 32-bit indices from the bound element buffer, starting at index <paramref name="first"/>.</summary>
    public static void DrawTriangles(int first, int count) =>
        ((delegate* unmanaged<int, int, int, nint, void>)Pointer("glad_glDrawElements"))(Triangles, count, UnsignedInt, first * sizeof(int));

    /// <summary>The program's active uniforms that are not arrays: name and GL type.</summary>
    public static List<(string Name, int Type)> Uniforms(uint program)
    {
        int count;
        ((delegate* unmanaged<uint, int, int*, void>)Pointer("glad_glGetProgramiv"))(program, ActiveUniforms, &count);
        var uniforms = new List<(string, int)>(count);
        var name = stackalloc byte[256];
        for (var i = 0; i < count; i++)
        {
            int length, size, type;
            ((delegate* unmanaged<uint, uint, int, int*, int*, int*, byte*, void>)Pointer("glad_glGetActiveUniform"))(
                program, (uint)i, 256, &length, &size, &type, name);
            var text = System.Text.Encoding.UTF8.GetString(name, length);
            if (size == 1 && !text.Contains('[')) uniforms.Add((text, type));
        }
        return uniforms;
    }

    private static nint Pointer(string name)
    {
        var function = *(nint*)NativeLibrary.GetExport(Library, name);
        if (function == 0) throw new InvalidOperationException($"The GL context has no {name["glad_".Length..]}.");
        return function;
    }
}
