using System.Runtime.InteropServices;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>Calls into the native library that the binding declares wrongly (it gives <c>rlBlitFramebuffer</c> no arguments).</summary>
internal static partial class RaylibNative
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;

    /// <summary>Copies a rectangle of the bound read framebuffer into the bound draw one (corners, not sizes; nearest sampling).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
