using Benthora.Engine.Backends;
using Benthora.Engine.Time;

namespace Benthora.Engine;

/// <summary>How an engine instance is set up.</summary>
public sealed class EngineOptions
{
    /// <summary>The persistent data folder; null: the per-user data folder of the game.</summary>
    public string? DataPath { get; init; }

    /// <summary>The clock; null: the machine's clock.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The seed of the engine's random numbers; null: a seed of the system's choosing.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The platform; null: the headless backend.</summary>
    public IBackend? Backend { get; init; }

    /// <summary>Frames a second the loop aims for.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Folder of the built-in resources; null: "Resources" beside the executable.</summary>
    public string? ResourcesPath { get; init; }

    /// <summary>
    /// Whether the game has the process to itself (the desktop program), so that <see cref="EngineApp.ReleaseLoadMemory"/>
    /// may collect the whole process's heap; off where several games share one (a test host).
    /// </summary>
    public bool OwnsProcess { get; init; }

    /// <summary>Application version text shown to the player.</summary>
    public string Version { get; init; } = "0.1.0";
}
