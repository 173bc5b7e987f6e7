namespace Benthora.Features.Vessel;

/// <summary>What a workshop repair covers.</summary>
public enum WorkshopActionType
{
    OnlySelected = 1,
    All = 2,
}
