using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Backends.Raylib;

namespace Benthora.EndToEnd.Window;

/// <summary>
/// One engine in the real window for a test: a folder of its own under the temporary path, the Raylib backend (keeping
/// its last frame for screenshots unless told not to) and, when asked, the built content bundle. Disposing it closes
/// the window and the bundle and removes the folder.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    private WindowRun(bool withBundle, bool keepLastFrame)
    {
        Dir = Path.Combine(Path.GetTempPath(), "benthora-window-tests", Guid.NewGuid().ToString("N"));
        Backend = new RaylibBackend { KeepLastFrame = keepLastFrame };
        if (withBundle)
        {
            Assert.True(ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out var bundle));
            Bundle = bundle;
        }

        App = new EngineApp(new EngineOptions { Backend = Backend, DataPath = Dir });
    }

    public string Dir { get; }

    public RaylibBackend Backend { get; }

    public EngineApp App { get; }

    /// <summary>The built bundle; null unless the run was opened with it.</summary>
    public ContentBundle? Bundle { get; }

    /// <summary>A run in the window, or null when there is no display and the test may skip (<see cref="WindowCollection.DisplayReady"/>).</summary>
    public static WindowRun? Open(bool withBundle = false, bool keepLastFrame = true) =>
        WindowCollection.DisplayReady() ? new WindowRun(withBundle, keepLastFrame) : null;

    /// <summary>Builds every game service.</summary>
    public void BuildServices() => Locator.Build(ServiceTypes.All);

    public void Step(int frames) => WindowCollection.Step(App, frames);

    /// <summary>Saves the last frame as "name.png" in the run's folder and reads it back.</summary>
    public PngImage Screenshot(string name)
    {
        var shot = Path.Combine(Dir, name + ".png");
        Directory.CreateDirectory(Dir);
        Assert.True(Backend.SaveScreenshot(shot), "the screenshot was not written");
        return PngImage.Read(shot);
    }

    public void Dispose()
    {
        App.Dispose();
        Bundle?.Dispose();
        if (Directory.Exists(Dir))
        {
            Directory.Delete(Dir, recursive: true);
        }
    }
}
