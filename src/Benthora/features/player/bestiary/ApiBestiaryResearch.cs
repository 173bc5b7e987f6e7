using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Starts the research of the creature's next parameter; the answer holds only its result.</summary>
public sealed class ApiBestiaryResearch : MessageCommand
{
    public ApiBestiaryResearch(int mobId)
        : base("api/bestiary/research") => Add("mob_id", mobId);
}
