using Benthora.Engine.Backends;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Backends.Raylib;

namespace Benthora.EndToEnd.Window;

/// <summary>A booted game's play shown in the real window: the backend around the hands, and its pictures.</summary>
internal static class WindowPlay
{
    /// <summary>The real window around the hands when there is a display, else the hands alone (and no window).</summary>
    public static IBackend Wrap(HeadlessBackend input, out WindowWithHands? window)
    {
        window = WindowCollection.DisplayReady() ? new WindowWithHands(new RaylibBackend(), input) : null;
        return window is null ? input : window;
    }

    /// <summary>Saves the window's frame at <paramref name="path"/> (a copy to BENTHORA_KEEP_SHOTS when set) and reads it back.</summary>
    public static PngImage Shoot(WindowWithHands window, Action<double> stepSeconds, string path)
    {
        window.Window.KeepLastFrame = true;
        stepSeconds(0.1);
        Assert.True(window.Window.SaveScreenshot(path), "the screenshot was not written");
        window.Window.KeepLastFrame = false;
        var keep = Environment.GetEnvironmentVariable("BENTHORA_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), overwrite: true);
        }

        return PngImage.Read(path);
    }
}
