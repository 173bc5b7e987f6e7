using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Claims the reward of one earned achievement; the answer is the result only.</summary>
public sealed class ApiAchievementActionMessage : MessageCommand
{
    public ApiAchievementActionMessage(int id)
        : base("api/achievements/action")
    {
        Add("id", id);
        Add("actionType", "reward");
    }
}
