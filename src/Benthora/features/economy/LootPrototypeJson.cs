namespace Benthora.Features.Economy;

/// <summary>A loot item prototype; its feature adds the rest of the record.</summary>
public class LootPrototypeJson : IId
{
    public int Id { get; set; }
}
