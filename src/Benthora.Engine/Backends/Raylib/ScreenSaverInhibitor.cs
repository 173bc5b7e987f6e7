using System.Runtime.InteropServices;
using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// Keeps the X display's screen saver off while the window is open, through the screen-saver extension; where the
/// display or the extension is missing the request is logged once and the screen keeps its own sleep setting.
/// </summary>
internal sealed partial class ScreenSaverInhibitor : IDisposable
{
    private IntPtr _display;
    private bool _suspended;
    private bool _unavailable;

    /// <summary>Suspends (true) or resumes (false) the screen saver.</summary>
    public void Set(bool neverSleep)
    {
        if (_unavailable || neverSleep == _suspended)
        {
            return;
        }

        try
        {
            if (_display == IntPtr.Zero)
            {
                _display = XOpenDisplay(IntPtr.Zero);
                if (_display == IntPtr.Zero)
                {
                    throw new InvalidOperationException("no X display");
                }
            }

            XScreenSaverSuspend(_display, neverSleep ? 1 : 0);
            XFlush(_display);
            _suspended = neverSleep;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            _unavailable = true;
            EngineLog.Warning("The screen may still go to sleep: the screen saver cannot be held off (" + ex.Message + ")");
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero)
        {
            return;
        }

        if (_suspended)
        {
            XScreenSaverSuspend(_display, 0);
            _suspended = false;
        }

        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libXss.so.1")]
    private static partial void XScreenSaverSuspend(IntPtr display, int suspend);
}
