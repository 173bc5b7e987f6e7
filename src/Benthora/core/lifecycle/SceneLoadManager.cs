using Benthora.Engine;
using R3;

namespace Benthora.Managers;

/// <summary>Loads scenes asynchronously and announces each change of the active scene.</summary>
public sealed class SceneLoadManager
{
    public const string kSeaWorldScene = "SeaWorld";
    public const string kLoadingScene = "LoadingScene";
    public const string EmptyScene = "EmptyScene";

    public Subject<SceneChangedArgs> SceneChanged { get; } = new();

    public string PreviousSceneName { get; private set; } = "";

    public string CurrentSceneName => EngineApp.Current?.Scenes.ActiveScene.Name ?? "";

    /// <summary>Completes once the named scene is active; at once when it already is.</summary>
    public async Task LoadSceneAsync(string name)
    {
        var app = EngineApp.Current ?? throw new InvalidOperationException("No engine is running.");
        var previous = app.Scenes.ActiveScene.Name;
        if (app.Scenes.GetSceneByName(name)?.Name == previous)
        {
            return;
        }

        var done = new TaskCompletionSource();
        app.Scenes.LoadAsync(name).Completed += _ => done.TrySetResult();
        await done.Task;
        PreviousSceneName = previous;
        SceneChanged.OnNext(new SceneChangedArgs(previous, name));
    }
}
