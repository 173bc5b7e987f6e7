using Benthora.Data;
using Benthora.Logging;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>
    /// A new list of the rewards: those the resources know a prototype for, by reward type (reversed when
    /// descending), after the ones without a prototype, which keep their order and are logged unless
    /// they have no id.
    /// </summary>
    public static List<RewardBase> RewardBaseByType(List<RewardBase>? rewards, ResourceService? resources, bool descending = false)
    {
        if (rewards is null)
        {
            LogUtils.LogError("List of errors is null");
            return [];
        }

        var unknown = new List<RewardBase>();
        var known = new List<RewardBase>();
        foreach (var reward in rewards)
        {
            if (resources?.GetToolTip(reward) is null)
            {
                if (reward.id != -1)
                {
                    LogUtils.LogError($"No prototype of the {reward.type} reward {reward.id}");
                }

                unknown.Add(reward);
            }
            else
            {
                known.Add(reward);
            }
        }

        var sorted = known.OrderBy(r => r.type).ToList();
        if (descending)
        {
            sorted.Reverse();
        }

        return [.. unknown, .. sorted];
    }
}
