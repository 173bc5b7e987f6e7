using Benthora.Engine.Platform;

namespace Benthora.Visual;

/// <summary>
/// The device the played tests and scenes install: an installed game keeps its device identifier, and the local
/// server's seeded draws for this one are free water, a creature, free water, a creature and free water, on every run.
/// </summary>
public static class SeededSea
{
    public const string Device = "00000b1e55ed000000000000000000e6";

    /// <summary>Writes the device identifier into the data folder before the game reads it.</summary>
    public static void Install(string dataDir) => File.WriteAllText(Path.Combine(dataDir, DeviceIdentifier.FileName), Device);
}
