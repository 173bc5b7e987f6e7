namespace Benthora.Engine;

/// <summary>Where random number generators come from: seeded, so a run can be repeated, or seeded by the system.</summary>
public static class RandomSource
{
    /// <summary>A generator for one engine (or one flow without an engine); not shared between threads.</summary>
    public static Random Create(int? seed = null) => seed is { } value ? new Random(value) : new Random();
}
