namespace Benthora.Features.Vessel;

/// <summary>The localization keys of a chemistry kind's name and description.</summary>
public sealed class ChemistryLexiconData
{
    public string? name { get; set; }

    public string? description { get; set; }
}
