using BenchmarkDotNet.Running;
using Benthora.Benchmarks.Core;

// "boot" times whole processes of the built game; everything else goes to BenchmarkDotNet
if (args is ["boot", ..])
{
    return BootToMenuTiming.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
