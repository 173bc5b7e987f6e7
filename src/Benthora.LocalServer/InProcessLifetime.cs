using Microsoft.Extensions.Hosting;

namespace Benthora.LocalServer;

/// <summary>A host lifetime that leaves Ctrl+C and process signals to the program that started the server.</summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
