using Benthora.UI;

namespace Benthora;

public static partial class Extensions
{
    /// <summary>Queues the window of that type with the data after the delay, removing nothing.</summary>
    public static CommandInfo PushShowCommand(this ViewType viewType, object? data = null, float delay = 0) =>
        new ShowViewCommand(viewType, null, delay, ViewType.None).PushWithViewData(data, delay);
}
