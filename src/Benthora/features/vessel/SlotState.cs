namespace Benthora.Features.Vessel;

/// <summary>Whether a vessel slot holds something.</summary>
public enum SlotState
{
    Empty = 0,
    Filled = 1,
}
