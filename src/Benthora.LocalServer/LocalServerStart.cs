namespace Benthora.LocalServer;

/// <summary>A local game server being started: its client settings are known at once, the server itself when <see cref="Started"/> completes.</summary>
/// <param name="Settings">The client settings that point at the server.</param>
/// <param name="Started">The running server; faults with the reason when the start fails.</param>
public sealed record LocalServerStart(ClientServerSettings Settings, Task<LocalGameServer> Started);
