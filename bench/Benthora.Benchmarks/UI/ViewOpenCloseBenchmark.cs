/*
 * Measures showing and removing one alert through the view service on a headless game. Setup packs
 * the JSON template into an in-memory zip, opens it as a content bundle and hands it to the
 * service, then runs one cycle so that the first one stays outside the measurement. The measured
 * loop repeats that cycle with the same data object. Cleanup throws if an alert or a stack entry
 * is left over.
 */
using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Benthora.Engine.Assets;
using Benthora.Engine.Platform;
using Benthora.UI;

namespace Benthora.Benchmarks.UI;

/// <summary>Opening an alert from its template through the view manager and closing it again, one frame each.</summary>
[MemoryDiagnoser]
public class ViewOpenCloseBenchmark
{
    /// <summary>
    /// The component values refer to children by path below the root, so renaming Window, Title,
    /// Body or Ok means changing these paths too.
    /// </summary>
    private const string Alert = """
        {
          "name": "AlertWindowView",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "components": [ { "type": "Image", "values": { "Color": "#00000059" } }, { "type": "CanvasGroup" },
            { "type": "AlertWindowView", "values": { "TitleText": "Window/Title", "DescText": "Window/Body", "OkButton": "Window/Ok" } } ],
          "children": [ { "name": "Window", "rect": { "sizeDelta": [560, 320] }, "components": [ { "type": "Image" }, { "type": "WindowAnimation" } ],
            "children": [
              { "name": "Title", "components": [ { "type": "Label", "values": { "Text": "Title", "FontSize": 30 } } ] },
              { "name": "Body", "components": [ { "type": "Label", "values": { "Text": "Body", "FontSize": 22 } } ] },
              { "name": "Ok", "components": [ { "type": "Image" }, { "type": "Button" }, { "type": "ButtonWithText", "values": { "button": "Window/Ok" } } ] } ] } ]
        }
        """;

    private readonly ViewData _data = new(new AlertWindowData("The hull took damage.", "Hull damaged"));
    private HeadlessGame _game = null!;
    private ContentBundle _bundle = null!;
    private ViewService _views = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        var zip = new MemoryStream();
        // The usings end in reverse order: the writer flushes the entry, then the archive writes
        // its directory. leaveOpen keeps the memory stream usable afterwards.
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        using (var writer = new StreamWriter(archive.CreateEntry("Assets/Bundles/Templates/AlertWindowView.template.json").Open()))
        {
            writer.Write(Alert);
        }

        zip.Position = 0;
        if (!ContentBundle.TryOpen(zip, "bench views", out var bundle))
        {
            throw new InvalidOperationException("The benchmark bundle does not open.");
        }

        _bundle = bundle;
        _views = Locator.Service<ViewService>()!;
        _views.UseBundle(_bundle, new BuiltInResources(_game.DataDir));
        _views.FillTypedView();
        OpenAndClose(); // reads the template once
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.App.Step();
        // Counts inactive objects too, so an alert that was only hidden also fails the check.
        var left = _game.App.FindObjectsOfType<AlertWindowView>(includeInactive: true).Count;
        _game.Dispose();
        _bundle.Dispose();
        if (left != 0 || _views.TypedViewInstances.Count != 0)
        {
            throw new InvalidOperationException($"{left} alert views and {_views.TypedViewInstances.Count} stack entries outlived the loop.");
        }
    }

    [Benchmark(Description = "open and close an alert", OperationsPerInvoke = 1000)]
    public void OpenAndClose1000()
    {
        // The count must equal OperationsPerInvoke, by which the measured time is divided; one
        // operation is therefore one cycle of two frames.
        for (var i = 0; i < 1000; i++)
        {
            OpenAndClose();
        }
    }

    private void OpenAndClose()
    {
        _views.Show(ViewType.AlertWindowView, _data);
        _game.App.Step();
        _views.Remove(ViewType.AlertWindowView);
        _game.App.Step();
    }
}
