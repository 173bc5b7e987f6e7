namespace Benthora;

/// <summary>One reward: a type, the id of the granted thing (-1 when unset) and a count.</summary>
public class RewardBase
{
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
