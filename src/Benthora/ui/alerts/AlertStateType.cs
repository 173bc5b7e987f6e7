namespace Benthora.UI;

/// <summary>What an attention badge shows.</summary>
public enum AlertStateType
{
    None = 0,
    New = 1,
    Update = 2,
    GlobalUpdate = 3,
    GlobalCollect = 4,
    Finish = 5,
    Warning = 6,
}
