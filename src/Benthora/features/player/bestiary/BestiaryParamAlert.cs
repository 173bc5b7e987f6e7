using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>A parameter frame's badge: Update while that researched parameter has not been looked at.</summary>
public sealed class BestiaryParamAlert : IAlertState
{
    private BestiaryService? _bestiaryService = null;

    public AlertStateType GetAlertState(object? parameter = null) =>
        _bestiaryService is { BestiaryAvailable: true } bestiary && parameter is MobParamData data
        && bestiary.CachedBestiaryMobs.TryGetValue(data.mobId, out var save)
        && save.Parameters.TryGetValue(data.paramId, out var isNew) && isNew
            ? AlertStateType.Update
            : AlertStateType.None;
}
