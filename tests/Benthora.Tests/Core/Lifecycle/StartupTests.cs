using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Lifecycle;

public sealed class StartupTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_first_scene_boots_the_services_once_and_a_restart_that_reloads_it_boots_only_through_the_restart()
    {
        var app = _runtime.Engine.App;
        app.Scenes.Register("LoadingScene", Startup.Build);
        var boots = new List<CommandInfo>();
        using var _ = _runtime.Get<CommandService>().PushedCommand.Listen(i =>
        {
            if (i.Command is BootstrapCommand)
            {
                boots.Add(i);
            }
        });

        app.Scenes.Load("LoadingScene");
        _runtime.Engine.Step(10);

        Assert.True(Locator.AllInitialized.value);
        // with no game server the boot's requests fail and it goes on to wait for the bundle
        Assert.Equal(CommandState.Executing, Assert.Single(boots).State.value);
        Assert.NotNull(app.FindObjectOfType<Startup>()?.CommandService);

        _runtime.Get<LifeCycleService>().RestartGame();
        _runtime.Engine.Step(10);

        // the restart drops the running boot and runs its own, so one boot runs and none waits behind it
        Assert.Equal(2, boots.Count);
        Assert.Equal(CommandState.Exception, boots[0].State.value);
        Assert.Equal(CommandState.Executing, boots[1].State.value);
        // other start-up work (the push token's registration) may wait behind it, but no second boot
        Assert.DoesNotContain(_runtime.Get<CommandService>().QueuedCommands(), c => c is BootstrapCommand);
    }
}
