using System.Runtime.InteropServices;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// Shows a part of the window's back buffer on the screen without a swap, where the window's GLX offers it: the back
/// buffer is left as it is and the rest of the screen keeps showing what it showed. Not found on other platforms, under
/// EGL, or where the GLX in use does not name the copy among its extensions.
/// </summary>
internal sealed unsafe partial class SubBufferCopy
{
    private const int Success = 0;
    private const int GlxScreen = 0x800C;
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copy;

    private SubBufferCopy(delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy)
    {
        _copy = copy;
    }

    /// <summary>The copy for the context current on this thread; null where there is none.</summary>
    public static SubBufferCopy? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var display = glXGetCurrentDisplay();
            var context = glXGetCurrentContext();
            if (display == IntPtr.Zero || context == IntPtr.Zero || glXGetCurrentDrawable() == IntPtr.Zero
                || glXQueryContext(display, context, GlxScreen, out var screen) != Success)
            {
                return null;
            }

            // the lookup gives an entry for any name: only a named extension is there to call
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? string.Empty;
            if (!extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(Extension, StringComparer.Ordinal))
            {
                return null;
            }

            IntPtr copy;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8)
            {
                copy = glXGetProcAddressARB(name);
            }


            return copy == IntPtr.Zero ? null : new SubBufferCopy((delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows the rectangle of the back buffer (window pixels, the origin at the bottom left as in GL); flushes what was drawn first.</summary>
    public void Copy(int x, int y, int width, int height) => _copy(glXGetCurrentDisplay(), glXGetCurrentDrawable(), x, y, width, height);

    [LibraryImport("libGLX.so.0")]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport("libGLX.so.0")]
    private static partial IntPtr glXGetCurrentContext();

    [LibraryImport("libGLX.so.0")]
    private static partial IntPtr glXGetCurrentDrawable();

    [LibraryImport("libGLX.so.0")]
    private static partial int glXQueryContext(IntPtr display, IntPtr context, int attribute, out int value);

    [LibraryImport("libGLX.so.0")]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport("libGLX.so.0", EntryPoint = "glXGetProcAddressARB")]
    private static partial IntPtr glXGetProcAddressARB(byte* name);
}
