using System.Collections;

namespace Benthora.Data;

/// <summary>The one entry point that refreshes a kind of server data.</summary>
public class GameDataUpdateService : ServiceBase
{
    /// <summary>Starts the refresh of one kind of data; the exit callback runs when it has ended.</summary>
    public virtual Coro? UpdateGameDataByType(GameDataType type, Action? onExit = null)
    {
        if (CoroutineService is null)
        {
            onExit?.Invoke();
            return null;
        }

        return CoroutineService.Run(Refresh(type), onExit, null, "Update " + type);
    }

    // the kinds' requests and refresh routines join here as their features are built
    private static IEnumerator Refresh(GameDataType type)
    {
        _ = type;
        yield break;
    }

    protected internal CoroutineService? CoroutineService;
}
