using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of bestiary state; its feature fills it in.</summary>
public class BestiaryService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Bestiary;

    /// <summary>When the bestiary list last arrived; none before the first.</summary>
    public DateTime? ReceivedTime { get; private set; }

    /// <summary>Notes a bestiary list that was just applied to the store.</summary>
    public void OnReceived()
    {
        ReceivedTime = Clock.LocalNow;
        OnDataUpdated();
    }
}
