namespace Benthora.Data;

/// <summary>The marker that the player has seen one thing.</summary>
public sealed class ThingNewData
{
    public int uid;
    public ThingType ThingType;

    public ThingNewData()
    {
    }

    public ThingNewData(int uid, ThingType type)
    {
        this.uid = uid;
        ThingType = type;
    }
}
