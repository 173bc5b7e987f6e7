using BenchmarkDotNet.Running;
using Benthora.Benchmarks.Core;

// "boot" times whole processes of the built game, "shop" the frames a shop catalogue takes, "frames" the bytes a scene's frames allocate, "idle" the processor time of the idle menu, "replay" a frame against the graphics library drawing its draw list alone, "interlude" what the menu background's interludes draw and how their frames are drawn, "journey" the steps of a long journey; everything else goes to BenchmarkDotNet
if (args is ["boot-bare", ..])
{
    return BootToMenuTiming.BareWindow();
}

if (args is ["boot", ..])
{
    return BootToMenuTiming.Run(args);
}

if (args is ["shop", ..])
{
    return Benthora.Benchmarks.Economy.ShopCatalogueTiming.Run(args);
}

if (args is ["idle", ..])
{
    return Benthora.Benchmarks.UI.IdleMenuCpu.Run(args);
}

if (args is ["interlude", ..])
{
    return Benthora.Benchmarks.Engine.InterludeDraws.Run(args);
}

if (args is ["replay", ..])
{
    return Benthora.Benchmarks.Engine.DrawListReplay.Run(args);
}

if (args is ["journey", ..])
{
    return Benthora.Benchmarks.Journey.LongJourneyTiming.Run(args);
}

if (args is ["frames", ..])
{
    return Benthora.Benchmarks.Battle.FrameAllocationProbe.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Benthora.Benchmarks.Core.BootToMenuTiming).Assembly).Run(args);
return 0;
