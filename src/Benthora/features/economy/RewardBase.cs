using System.Text.Json.Serialization;

namespace Benthora;

/// <summary>One reward: a type, the id of the granted thing (-1 when unset) and a count.</summary>
public class RewardBase
{
    /// <summary>Read by name, as the server writes it.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<RewardType>))]
    public RewardType type;
    public int id = -1;
    public long count;

    public RewardBase()
    {
    }

    public RewardBase(RewardType type, long count)
    {
        this.type = type;
        this.count = count;
    }
}
