namespace Benthora;

/// <summary>Whether a wait lasts until its condition holds or while it holds.</summary>
public enum WaitConditionType
{
    Until = 0,
    While = 1,
}
