using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Scenes;
using Benthora.Engine.Time;
using Benthora.Engine.UI;

namespace Benthora.Tests.Testing;

/// <summary>A headless engine with helpers to build canvases and boxes placed from the bottom-left in canvas units.</summary>
internal sealed class UiTestApp : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "benthora-ui-tests", Guid.NewGuid().ToString("N"));

    public UiTestApp(int width = 1280, int height = 720)
    {
        Backend = new HeadlessBackend(width, height);
        App = new EngineApp(new EngineOptions { Backend = Backend, Clock = new ManualClock(), DataPath = _dataPath });
    }

    public EngineApp App { get; }

    public HeadlessBackend Backend { get; }

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(App, name, null, ui: true).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child object with its rectangle at (x, y) from the parent's bottom-left corner, y up.</summary>
    public static SceneObject Box(Component parent, string name, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name, parent.Transform, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return obj;
    }

    public static Image ImageBox(Component parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).AddComponent<Image>();

    /// <summary>A button on an image; its click count goes up on every click event.</summary>
    public static Button ButtonBox(Component parent, string name, float x, float y, float width, float height, Action onClick)
    {
        var button = ImageBox(parent, name, x, y, width, height).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            App.Step();
        }
    }

    /// <summary>Presses and releases the pointer at a screen pixel (origin top-left) and runs the frames of both.</summary>
    public void Click(Vector2 screen)
    {
        Backend.Click(screen);
        App.Step();
        App.Step();
    }

    public void Dispose()
    {
        App.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
