using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Acts on one owned perk ("actionType", "uid", "id"); the answer carries only the result.</summary>
public sealed class ApiPerkActionMessage : MessageCommand
{
    public ApiPerkActionMessage(ApiPerkActionType action, PerkState perk)
        : base("api/perks/action")
    {
        ArgumentNullException.ThrowIfNull(perk);
        AddEnum("actionType", action);
        Add("uid", perk.UID);
        Add("id", perk.Id);
    }
}
