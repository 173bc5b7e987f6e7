namespace Benthora.Features.Vessel;

/// <summary>An entry of a list that the chemistry filters narrow: it names its chemistry prototype, or none.</summary>
public interface IInfluenceData
{
    ChemistryPrototypeJson? GetChemistry();
}
