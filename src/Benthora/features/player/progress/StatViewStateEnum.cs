namespace Benthora;

/// <summary>The direction of a stat change: the colour and arrow of a stat row.</summary>
public enum StatViewStateEnum
{
    normal = 0,
    increase = 1,
    decrease = 2,
}
