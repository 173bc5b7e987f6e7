using Benthora.Engine;
using Benthora.Engine.Backends.Raylib;
using Benthora.Visual;

// The visual test host: opens one scene in the real window and writes its last frame as PNG.
// The scenes are the classes of this assembly that implement IVisualScene.
const string usage = "usage: Benthora.Visual --scene NAME --out PATH.png [--frames N] [--texts PATH]";
string? sceneName = null, outPath = null, textsPath = null;
int? frames = null;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--scene" when value is not null:
            sceneName = value;
            i++;
            break;
        case "--out" when value is not null:
            outPath = value;
            i++;
            break;
        case "--texts" when value is not null:
            textsPath = value;
            i++;
            break;
        case "--frames" when int.TryParse(value, out var n) && n > 0:
            frames = n;
            i++;
            break;
        default:
            Console.Error.WriteLine($"Benthora.Visual: bad option '{args[i]}'\n{usage}");
            return 2;
    }
}

var scene = VisualScenes.Find(sceneName);
if (outPath is null || scene is null)
{
    Console.Error.WriteLine($"{usage}\nscenes: {string.Join(", ", VisualScenes.All.Select(s => s.Name))}");
    return 2;
}

var backend = new RaylibBackend { KeepLastFrame = true };
var dataDir = Path.Combine(Path.GetTempPath(), "benthora-visual", Guid.NewGuid().ToString("N"));
try
{
    using var app = new EngineApp(new EngineOptions { Backend = backend, DataPath = dataDir });
    VisualScenes.Start(app, scene);
    app.Run(frames ?? scene.Frames);
    if (textsPath is not null)
    {
        // the texts of the last frame, for the checks that read what a picture says
        ScreenTexts.Write(app, textsPath);
    }

    if (!backend.SaveScreenshot(outPath))
    {
        Console.Error.WriteLine($"Benthora.Visual: could not write '{outPath}'");
        return 1;
    }
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"Benthora.Visual: {e.Message}");
    return 1;
}
finally
{
    Directory.Delete(dataDir, recursive: true);
}

Console.WriteLine(Path.GetFullPath(outPath));
return 0;
