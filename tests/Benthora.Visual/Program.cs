using Benthora.Engine;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Scenes;
using Benthora.UI;
using Benthora.Visual;

// The visual test host: opens one scene in the real window and writes its last frame as PNG.
// each scene with the frames it runs unless --frames says otherwise
(string Name, Action<Scene> Build, int Frames)[] scenes =
[
    ("LoadingView", LoadingViewScene.Build, 10),
    ("Widgets", Benthora.Visual.WidgetsScene.Build, 10),
    ("Lists", Benthora.Visual.ListsScene.Build, 12),
    ("Rigs", RigScenes.BuildRigs, 10),
    ("Blur", RigScenes.BuildBlur, 30),
    ("Template", TemplateScene.Build, 10),
    ("Counters", CountersScene.Build, CountersStarter.PictureFrame),
    ("Controls", ControlsScene.Build, ControlsStarter.PictureFrame),
    ("ViewDialogs", ViewScenes.BuildDialogs, 40),
    ("NoConnectionWindow", ViewScenes.BuildNoConnection, 40),
    ("MaintenanceWindow", ViewScenes.BuildMaintenance, 40),
    ("BundleContent", BundleContentScene.Build, 40),
    ("RigEffects", RigEffectsScene.Build, 60),
    ("SettingsWindow", PlayerScenes.BuildSettings, 40),
    ("CreditsWindow", PlayerScenes.BuildCredits, 40),
    ("LevelUpWindow", PlayerScenes.BuildLevelUp, 200),
    ("TopBar", PlayerScenes.BuildTopBar, 90),
    ("BlurredWindow", ScreenScenes.BuildBlurredWindow, 45),
    ("Banner", ScreenScenes.BuildBanner, 90),
    ("TransitionCover", ScreenScenes.BuildTransitionCover, 90),
    ("SpeechBubble", ScreenScenes.BuildSpeechBubble, 100),
    ("Theme", ThemeScene.Build, 10),
    ("GameLists", GameListsScene.Build, GameListsStarter.PictureFrame),
];

const string usage = "usage: Benthora.Visual --scene NAME --out PATH.png [--frames N]";
string? sceneName = null, outPath = null;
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
        case "--frames" when int.TryParse(value, out var n) && n > 0:
            frames = n;
            i++;
            break;
        default:
            Console.Error.WriteLine($"Benthora.Visual: bad option '{args[i]}'\n{usage}");
            return 2;
    }
}

var scene = scenes.FirstOrDefault(s => s.Name == sceneName);
if (outPath is null || scene.Build is null)
{
    Console.Error.WriteLine($"{usage}\nscenes: {string.Join(", ", scenes.Select(s => s.Name))}");
    return 2;
}

var backend = new RaylibBackend { KeepLastFrame = true };
var dataDir = Path.Combine(Path.GetTempPath(), "benthora-visual", Guid.NewGuid().ToString("N"));
try
{
    using var app = new EngineApp(new EngineOptions { Backend = backend, DataPath = dataDir });
    app.Scenes.Register(scene.Name, scene.Build);
    app.Scenes.Load(scene.Name);
    app.Run(frames ?? scene.Frames);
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
