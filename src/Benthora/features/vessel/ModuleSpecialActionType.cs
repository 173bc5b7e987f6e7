namespace Benthora.Features.Vessel;

/// <summary>The special ability of a module.</summary>
public enum ModuleSpecialActionType
{
    simple = 0,
    scanning = 1,
    trading = 2,
    tradeAndScan = 3,
    fuelGenerator = 4,
    jammer = 5,
    antiJammer = 6,
}
