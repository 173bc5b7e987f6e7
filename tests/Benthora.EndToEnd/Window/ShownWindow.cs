/*
 * Reads a window's pixels from the X server through direct calls into libX11 and libGLX. Read
 * takes the display connection of the current GLX context, waits for the server to catch up, walks
 * the root window's children to the first visible one of the wanted size and copies its image into
 * a PngImage. Null means that there was nothing to read, on another platform or without such a
 * window, so callers must handle it.
 */
using System.Runtime.InteropServices;

namespace Benthora.EndToEnd.Window;

/// <summary>
/// What the window shows, read back from the X display server (not the frame the engine keeps): the display's top-level
/// window of the given size, read over the window's own connection, so the read comes after everything it sent.
/// </summary>
internal static partial class ShownWindow
{
    private const int ZPixmap = 2;
    private const int IsViewable = 2;
    private const int MapStateOffset = 92; // XWindowAttributes on 64-bit Linux: map_state after the fields before it

    /// <summary>The window's pixels; null where the window does not run on X through GLX.</summary>
    public static PngImage? Read(int width, int height)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        // The GLX context is current per thread, so Read must be called on the thread that draws;
        // elsewhere this gives zero and the result is null.
        var display = glXGetCurrentDisplay();
        if (display == IntPtr.Zero)
        {
            return null;
        }

        // Waits until the server has processed the requests sent so far. The 0 keeps pending
        // events in the queue for the window's own loop.
        XSync(display, 0);
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
        {
            return null;
        }

        // Xlib allocated the child list, so the outer finally frees it on each way out of the
        // search.
        try
        {
            // Receives the native attributes structure, so it must be at least as large as that;
            // 256 bytes leave room to spare.
            var attributes = new byte[256];
            for (var i = 0; i < count; i++)
            {
                // Window ids are as wide as a pointer on 64-bit Linux, so the list is read in
                // pointer-sized steps.
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                // Width and height sit at bytes 8 and 12, after x and y of four bytes each. A
                // window whose attributes can't be read is skipped like one of another size.
                if (XGetWindowAttributes(display, window, attributes) == 0
                    || BitConverter.ToInt32(attributes, 8) != width || BitConverter.ToInt32(attributes, 12) != height
                    || BitConverter.ToInt32(attributes, MapStateOffset) != IsViewable)
                {
                    continue;
                }

                // The all-ones plane mask asks for the full colour of the pixels.
                var image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
                if (image == IntPtr.Zero)
                {
                    return null;
                }

                try
                {
                    var rgba = new byte[width * height * 4];
                    for (var y = 0; y < height; y++)
                    {
                        for (var x = 0; x < width; x++)
                        {
                            var pixel = XGetPixel(image, x, y);
                            var at = ((y * width) + x) * 4;
                            // Red is expected in bits 16 to 23, green in 8 to 15 and blue in the
                            // lowest eight: 0x14324F gives 0x14, 0x32 and 0x4F.
                            rgba[at] = (byte)(pixel >> 16);
                            rgba[at + 1] = (byte)(pixel >> 8);
                            rgba[at + 2] = (byte)pixel;
                            // The upper bits of the pixel are ignored and the copy is made opaque.
                            rgba[at + 3] = 255;
                        }
                    }

                    return PngImage.FromPixels(width, height, rgba);
                }
                finally
                {
                    XDestroyImage(image);
                }
            }

            return null;
        }
        finally
        {
            XFree(children);
        }
    }

    [DllImport("libGLX.so.0")]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, byte[] attributes);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr window, int x, int y, uint width, uint height, nuint planes, int format);

    [DllImport("libX11.so.6")]
    private static extern nuint XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);
}
