using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>Tests on move events.</summary>
public static class MoveServiceExtensions
{
    /// <summary>True for free water; also for no event yet, which is logged once a run.</summary>
    public static bool IsNothing(this MoveEventType type)
    {
        if (type == MoveEventType.none)
        {
            LogUtils.LogErrorOnce("Evaluating MoveEventType With None ", "MoveNone");
            return true;
        }

        return type == MoveEventType.nothing;
    }

    public static bool IsNothing(this ICell<MoveEventType> cell) => cell.value.IsNothing();

    /// <summary>True for the titan events before their end.</summary>
    public static bool IsTitan(this MoveEventType type) =>
        type is MoveEventType.titan or MoveEventType.titanFight or MoveEventType.titanWelcome;
}
