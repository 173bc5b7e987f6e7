namespace Benthora.Features.Player;

/// <summary>How a shown value compares with its trained value.</summary>
public enum StatViewStateEnum
{
    normal = 0,
    increase = 1,
    decrease = 2,
}
