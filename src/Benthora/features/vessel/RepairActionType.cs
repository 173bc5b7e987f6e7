namespace Benthora.Features.Vessel;

/// <summary>What a repair covered, as analytics reports it.</summary>
public enum RepairActionType
{
    ichtis = 0,
    module = 1,
    all = 2,
}
