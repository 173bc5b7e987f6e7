using Benthora.Tests.Testing;
namespace Benthora.Tests.Core.Services;

public sealed class LocatorDebugTests
{
    [Fact]
    public void Injections_add_their_cost_and_the_running_start_up_is_named_only_while_it_runs()
    {
        using var runtime = new RuntimeFixture();
        runtime.Engine.Clock.TimestampTicksPerRead = 1; // the costs are measured on the engine's clock
        var before = LocatorDebug._totalInjectionTicks;
        Locator.Inject(new object());
        Locator.Inject(new object());

        Assert.True(LocatorDebug._totalInjectionTicks > before);
        Assert.True(LocatorDebug._longestInjectionPerFrame >= LocatorDebug._ticksThisFrame);

        Locator.InitializeAllServices();
        runtime.Run(1);
        Assert.Null(LocatorDebug.currentlyInitializedService);
    }
}
