namespace Benthora.Features.Economy;

/// <summary>What a recipe makes; the numbers are the server's own. A recipe of any other kind reads as <see cref="Unknown"/>.</summary>
public enum CraftItemInfoType
{
    Unknown = 0,
    ichtis = 1,
    module = 3,
    items = 15,
    chemistry = 158,
}
