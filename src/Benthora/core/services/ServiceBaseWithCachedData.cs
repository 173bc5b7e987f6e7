using Benthora.Data;
using Benthora.Engine.Time;

namespace Benthora;

/// <summary>The base of services whose data is refreshed from the server by kind; views follow <see cref="Version"/>.</summary>
public abstract class ServiceBaseWithCachedData : ServiceBase
{
    public Cell<int> Version { get; } = new(0);

    public abstract GameDataType DataType { get; }

    public virtual void OnDataUpdated() => Version.value = Version.value + 1;

    public virtual void OnTimerUpdated(DateTime moment) =>
        OnTimerUpdated((float)(moment - Clock.LocalNow).TotalSeconds);

    public virtual void OnTimerUpdated(float seconds)
    {
        if (seconds > 0)
        {
            UpdateDelayed(DataType, seconds);
        }
    }
}
