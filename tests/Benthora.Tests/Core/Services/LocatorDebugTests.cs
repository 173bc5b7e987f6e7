using Benthora.Tests.Testing;
namespace Benthora.Tests.Core.Services;

public sealed class LocatorDebugTests
{
    [Fact]
    public void Injections_add_their_cost_and_only_the_main_thread_opens_a_frame_of_their_own()
    {
        using var runtime = new RuntimeFixture();
        runtime.Engine.Clock.TimestampTicksPerRead = 1; // the costs are measured on the engine's clock
        Locator.InitializeAllServices();
        runtime.Run(1);
        Assert.Null(LocatorDebug.currentlyInitializedService);

        runtime.Engine.Step(1);
        var before = LocatorDebug._totalInjectionTicks;
        Locator.Inject(new object());
        Locator.Inject(new object());
        var twoInjections = LocatorDebug._ticksThisFrame;
        Assert.True(twoInjections > 0);
        Assert.Equal(before + twoInjections, LocatorDebug._totalInjectionTicks);
        Assert.Equal(runtime.Engine.App.Time.FrameCount, LocatorDebug._frameIndex);

        // the next frame measures alone; the worst frame is kept
        runtime.Engine.Step(1);
        Locator.Inject(new object());
        var oneInjection = LocatorDebug._ticksThisFrame;
        Assert.True(oneInjection < twoInjections);
        Assert.True(LocatorDebug._longestInjectionPerFrame >= twoInjections);

        // another thread's injection in a later frame adds to the frame that is open
        runtime.Engine.Step(1);
        var openFrame = LocatorDebug._frameIndex;
        var worker = new Thread(() => Locator.Inject(new object()));
        worker.Start();
        worker.Join();
        Assert.Equal(openFrame, LocatorDebug._frameIndex);
        Assert.True(LocatorDebug._ticksThisFrame > oneInjection);
    }
}
