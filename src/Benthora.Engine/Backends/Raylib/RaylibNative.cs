using System.Runtime.InteropServices;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>Calls into the native library that the binding declares wrongly (it gives <c>rlBlitFramebuffer</c> no arguments).</summary>
internal static partial class RaylibNative
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;

    /// <summary>Copies a rectangle of the bound read framebuffer into the bound draw one (corners, not sizes; nearest sampling).</summary>
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;

    /// <summary>
    /// An RGBA texture of undefined pixels whose bytes are kept in the blue-first order of the window's back buffer, so a
    /// copy between them moves rows as they are instead of drawing; 0 where the GL cannot be called here.
    /// </summary>
    public static unsafe uint LoadWindowOrderTexture(int width, int height)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return 0;
        }

        try
        {
            uint id = 0;
            glGenTextures(1, &id);
            if (id == 0)
            {
                return 0;
            }

            glBindTexture(Texture2D, id);
            glTexParameteri(Texture2D, MinFilter, Nearest);
            glTexParameteri(Texture2D, MagFilter, Nearest);

            // an unsized format named with the data's order lets the GL store it in that order
            glTexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
            glBindTexture(Texture2D, 0);
            return id;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glGenTextures(int count, uint* ids);

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint id);

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteri(int target, int name, int value);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
