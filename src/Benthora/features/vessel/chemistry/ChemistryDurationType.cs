namespace Benthora;

/// <summary>How long a chemistry item acts.</summary>
public enum ChemistryDurationType
{
    None = 0,
    Instant = 1,
    Long_acting = 2,
}
