using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>A scene given by its name, its frames and how it is built.</summary>
public abstract class VisualScene(string name, int frames, Action<Scene> build) : IVisualScene
{
    public string Name => name;

    public int Frames => frames;

    public void Build(Scene scene) => build(scene);
}

/// <summary>A scene over the game's views: <c>start</c> sets up the world behind them, <c>show</c> what the picture holds.</summary>
public abstract class ViewsScene(string name, int frames, Func<ViewService?> start, Action<ViewService> show) : VisualScene(name, frames, _ =>
{
    if (start() is { } views)
    {
        show(views);
    }
});

/// <summary>A scene over the offline fixture player's views.</summary>
public abstract class OfflinePlayerScene(string name, int frames, Action<ViewService> show)
    : ViewsScene(name, frames, () => PlayerScenes.Start(offline: true), show);
