namespace Benthora.Features.Battle;

/// <summary>What an encounter offers the sea screen's action picker: the allowed actions and what a choice does.</summary>
public sealed class PreFightActionsViewData(MobActionTypeData actions, Action<FightActionType> onActionSelected)
{
    public MobActionTypeData actions = actions;

    public Action<FightActionType> onActionSelected = onActionSelected;
}
