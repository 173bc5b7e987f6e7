namespace Benthora.Features.Economy;

/// <summary>An owned loot item; its feature adds the rest of the record.</summary>
public class ItemState : IId
{
    /// <summary>The item's prototype id.</summary>
    public int Id { get; set; }
}
