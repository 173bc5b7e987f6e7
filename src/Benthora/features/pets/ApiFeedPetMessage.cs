using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Feeds the pet units of a loot item; the pet does not evolve by it.</summary>
public sealed class ApiFeedPetMessage(int itemId, int amount) : MessageCommand<Net.ResponseBase>("api/pet/feed_no_evolve")
{
    public int item_id = itemId;

    public int count = amount;

    public bool cheat;

    public override bool ContainsAdditionalParameters => true;
}
