namespace Benthora;

/// <summary>The kinds of a vessel's slots.</summary>
public enum SlotType
{
    Melee = 0,
    Range = 1,
    Misc = 2,
    Chemistry = 3,
}
