using Benthora.Desktop;
using Benthora.Engine;
using Benthora.Engine.Backends;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Time;
using Benthora.UI;

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Benthora: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

IBackend backend = options.Headless
    ? new HeadlessBackend()
    : new RaylibBackend { KeepLastFrame = options.ScreenshotPath is not null };

EngineApp app;
try
{
    app = new EngineApp(new EngineOptions
    {
        Backend = backend,
        DataPath = options.DataDir,

        // headless frames run as fast as they can, each one frame's time later than the last
        Clock = options.Headless ? new ManualClock() : null,
    });
}
catch (InvalidOperationException e)
{
    backend.Dispose();
    Console.Error.WriteLine($"Benthora: {e.Message}");
    return 1;
}

using (app)
{
    app.Scenes.Register("LoadingScene", LoadingScreen.Build);
    app.Scenes.Register("EmptyScene", static _ => { });
    app.Scenes.Register("SeaWorld", static _ => { });
    app.Scenes.Load("LoadingScene");
    app.Run(options.Frames);

    if (options.ScreenshotPath is { } path && !backend.SaveScreenshot(path))
    {
        Console.Error.WriteLine($"Benthora: the screenshot could not be saved to '{path}'");
        return 1;
    }
}

return 0;
