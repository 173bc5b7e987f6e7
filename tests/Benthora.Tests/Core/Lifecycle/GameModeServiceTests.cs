/*
 * Tests GameModeService on an engine that moves only when a test steps it. The constructor
 * installs the engine's dispatcher as the synchronization context, registers empty scenes,
 * initializes LifeCycleService and then the mode service, and only then starts recording scene
 * changes. Tests pass a load's task to Complete, which runs frames until it ends, and then compare
 * the active scene, the recorded changes and the mode.
 */
using Benthora.Logging;
using Benthora.Managers;
using Benthora.Tests.Testing;
using Benthora.UI;
using R3;

namespace Benthora.Tests.Core.Lifecycle;

public sealed class GameModeServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly GameModeService _modes;
    private readonly List<SceneChangedArgs> _changes = [];
    private readonly IDisposable _listen;
    /// <summary>
    /// Captured by the field initializer, before the constructor body replaces the context, so that
    /// Dispose can put it back for whatever runs next on this thread.
    /// </summary>
    private readonly SynchronizationContext? _testContext = SynchronizationContext.Current;

    public GameModeServiceTests()
    {
        // scene-load continuations resume on the engine's frame dispatcher, as in the game
        SynchronizationContext.SetSynchronizationContext(_runtime.Engine.App.Dispatcher);
        // The builders do nothing, since only the scene names matter here, but a scene has to be
        // registered under its name for the loads to find it.
        foreach (var name in new[] { SceneLoadManager.kLoadingScene, SceneLoadManager.EmptyScene, SceneLoadManager.kSeaWorldScene })
        {
            _runtime.Engine.App.Scenes.Register(name, _ => { });
        }

        _modes = _runtime.Get<GameModeService>();
        RuntimeFixture.Drain(_runtime.Get<LifeCycleService>().Init());
        RuntimeFixture.Drain(_modes.Init());
        _listen = _modes.SceneLoadManager.SceneChanged.Subscribe(_changes.Add);
    }

    public void Dispose()
    {
        _listen.Dispose();
        _runtime.Dispose();
        SynchronizationContext.SetSynchronizationContext(_testContext);
    }

    [Fact]
    public void The_base_loads_the_loading_scene_first_and_the_empty_scene_afterwards_and_the_sea_its_own()
    {
        var modes = new List<GameModeType>();
        using var _ = _runtime.Get<LifeCycleService>().GameMode.ListenUpdates(modes.Add);

        // The first menu load ends in the loading scene. The same call after the sea ends in the
        // empty scene, so the target depends on what was loaded before.
        Complete(_modes.LoadMenu(ViewType.None));
        Assert.Equal(SceneLoadManager.kLoadingScene, _runtime.Engine.App.Scenes.ActiveScene.Name);
        Complete(_modes.LoadSea());
        Assert.Equal(SceneLoadManager.kSeaWorldScene, _runtime.Engine.App.Scenes.ActiveScene.Name);
        Complete(_modes.LoadMenu(ViewType.None));

        Assert.Equal(SceneLoadManager.EmptyScene, _runtime.Engine.App.Scenes.ActiveScene.Name);
        Assert.Equal([SceneLoadManager.kLoadingScene, SceneLoadManager.kSeaWorldScene, SceneLoadManager.EmptyScene], _changes.Select(c => c.NewScene));
        Assert.Equal(SceneLoadManager.kSeaWorldScene, _modes.SceneLoadManager.PreviousSceneName);
        Assert.Equal([GameModeType.Menu, GameModeType.Sea, GameModeType.Menu], modes);
        Assert.True(_modes.IsMenu);
    }

    [Fact]
    public void Loading_the_active_scene_completes_at_once_without_a_change_but_sets_the_mode()
    {
        Complete(_modes.LoadSea());
        _changes.Clear();
        // This task is not given to Complete and no frame runs, so it can only be finished if
        // LoadSea completed before returning.
        var task = _modes.LoadSea();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Empty(_changes);
        Assert.True(_modes.IsSea);
    }

    [Fact]
    public void A_second_init_does_not_double_the_pause_and_quit_listeners()
    {
        // The constructor has already run Init once. If this call subscribed again, each message
        // below would appear twice.
        RuntimeFixture.Drain(_modes.Init());
        var console = _runtime.Get<ConsoleService>();
        var infos = new List<string?>();
        using var _ = console.MessageAdded.Listen(m => infos.Add(m.Content));

        // The backend only holds the request; the following step delivers it to the listeners.
        _runtime.Engine.Backend.PendingPause = true;
        _runtime.Engine.Step();
        _runtime.Engine.App.Quit();
        _runtime.Engine.Step();

        Assert.Equal(["game mode service is paused...", "game mode service is quitted..."], infos);
        Assert.False(_modes.IsFirstTimeLaunch);
    }

    /// <summary>
    /// Runs at most ten frames, and none if the task is already done. The exception is checked
    /// first so that a failed load shows its cause; a task still pending after ten frames has no
    /// exception and fails on the second assertion.
    /// </summary>
    private void Complete(Task task)
    {
        for (var i = 0; i < 10 && !task.IsCompleted; i++)
        {
            _runtime.Engine.Step();
        }

        Assert.Null(task.Exception);
        Assert.True(task.IsCompletedSuccessfully);
    }
}
