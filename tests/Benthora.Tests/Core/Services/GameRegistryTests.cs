/*
 * Checks that several engines can live in one process without sharing state. Static facades such
 * as Locator, PlayerService.MoneyItemId and LogUtils resolve through the current engine, and
 * building or stepping an engine makes it the current one. The tests therefore interleave steps of
 * two engines and read the facades after each switch.
 */
using Benthora.Engine;
using Benthora.Tests.Testing;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Tests.Core.Services;

public sealed class GameRegistryTests
{
    [Fact]
    public void Two_engines_in_one_process_see_only_their_own_services_cells_state_and_clock()
    {
        using var first = new RuntimeFixture();
        var firstPlayer = first.Get<PlayerService>();
        using var second = new RuntimeFixture();
        var secondPlayer = second.Get<PlayerService>();
        Assert.NotSame(firstPlayer, secondPlayer);
        Assert.Same(second.Engine.App, EngineApp.Current);

        // each frame makes its own engine current again, and the facades follow it
        first.Engine.Step();
        Assert.Same(firstPlayer, Locator.Service<PlayerService>());
        firstPlayer.Money.value = 500;
        PlayerService.MoneyItemId.value = 200;
        LogUtils.Log("only in the first game");
        // Moves the first clock alone; with the second of running after it, that clock ends above
        // 31 s while the other stays near 0.5 s.
        first.Engine.Clock.AdvanceSeconds(30);
        first.Run(1);
        second.Run(0.5);

        // The second engine ran last, so the same static calls now reach its untouched values.
        Assert.Same(secondPlayer, Locator.Service<PlayerService>());
        Assert.Equal(0, secondPlayer.Money.value);
        Assert.Equal(136, PlayerService.MoneyItemId.value);
        Assert.DoesNotContain(LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>(), l => l.name == "only in the first game");
        Assert.Equal(0.5, second.Engine.App.Clock.RealtimeSeconds, 1);
        Assert.Equal(second.Engine.App.Clock.UtcNow, GameRegistry.Current.Clock.UtcNow);

        first.Engine.Step();
        Assert.Equal(500, Locator.Service<PlayerService>()!.Money.value);
        Assert.Equal(200, PlayerService.MoneyItemId.value);
        Assert.Contains(LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>(), l => l.name == "only in the first game");
        Assert.True(first.Engine.App.Clock.RealtimeSeconds > 31);
    }

    [Fact]
    public void Work_started_from_a_frame_on_another_thread_sees_the_engine_of_that_frame()
    {
        using var first = new TestEngine();
        using var second = new TestEngine();
        EngineApp? seen = null;
        // The second engine was built last and is current until the step. The task runs on a pool
        // thread, so it finds the first engine only if the frame's context flows into it.
        first.App.Dispatcher.Enqueue(() => seen = Task.Run(() => EngineApp.Current).Result);

        first.Step();

        Assert.Same(first.App, seen);
        Assert.Same(first.App, EngineApp.Current);
    }

    [Fact]
    public void A_component_reads_the_time_of_its_own_engine()
    {
        using var slow = new ScreenFixture();
        var slowManager = slow.Manager;
        using var fast = new ScreenFixture();
        slow.Runtime.Engine.Backend.AutoAdvanceSeconds = 0.2;

        for (var i = 0; i < 10; i++)
        {
            slow.Step();
            fast.Step();
        }

        Assert.NotSame(slowManager, fast.Manager);
        // Shader time runs at a tenth of engine time: ten steps of 0.2 s make 2 s and give 0.2,
        // while ten steps of 1/60 s give about 0.017.
        Assert.Equal(0.2f, ShaderTime(slow.App), 3);
        Assert.Equal(0.1f * 10 / 60, ShaderTime(fast.App), 3);

        static float ShaderTime(EngineApp app) => app.Rendering.Globals.GetFloat(BenthoraShaderDynamicsManager._shaderTime);
    }
}
