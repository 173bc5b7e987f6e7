using System.Diagnostics;
using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.Platform;

/// <summary>Opens a web address in the system's browser, or through the current engine's <see cref="EngineApp.UrlLauncher"/>; only absolute https addresses are opened.</summary>
public static class UrlOpener
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the address; false (logged) when it is not an https address or cannot be opened.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            EngineLog.Warning($"Not opening '{url}': only https addresses are opened");
            return false;
        }

        try
        {
            if (EngineApp.Current?.UrlLauncher is { } launcher)
            {
                launcher(url!);
            }
            else if (OperatingSystem.IsLinux())
            {
                Process.Start(new ProcessStartInfo("xdg-open", [url!]) { UseShellExecute = false })?.Dispose();
            }
            else
            {
                Process.Start(new ProcessStartInfo(url!) { UseShellExecute = true })?.Dispose();
            }

            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            EngineLog.Error($"The address could not be opened: {e.Message}");
            return false;
        }
    }
}
