using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>What an encounter offers the sea screen: the actions the server allows and what to do with the choice.</summary>
public sealed class PreFightActionsViewData(MobActionTypeData? actions, Action<FightActionType>? onActionSelected)
{
    public MobActionTypeData? actions = actions;
    public Action<FightActionType>? onActionSelected = onActionSelected;
}

/// <summary>
/// The five pre-fight buttons of the sea screen's battle panel. Each is pressable exactly when the encounter allows
/// its action, and one press disables them all until the next fill; a button that cannot be pressed is drawn faded.
/// </summary>
public sealed class PreFightActions : InnerView<PreFightActionsViewData>
{
    /// <summary>The opacity of a button whose action the encounter does not allow.</summary>
    public const float DisabledAlpha = 0.45f;

    public Button? MeleeButton;
    public Button? MeleeRangedButton;
    public Button? RangedButton;
    public Button? AscentButton;
    public Button? HideButton;

    /// <summary>Called after every choice; the sea screen hides its battle panel with it.</summary>
    [Engine.Scenes.NotCloned]
    public Action? onActionSelected;

    [Engine.Scenes.NotCloned]
    private PreFightActionsViewData? _data;

    public PreFightActionsViewData? Data => _data;

    public override void Fill(PreFightActionsViewData data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        _data = data;
        var actions = data?.actions;
        Bind(MeleeButton, FightActionType.melee, actions?.melee == true);
        Bind(MeleeRangedButton, FightActionType.melee_ranged, actions?.melee_ranged == true);
        Bind(RangedButton, FightActionType.ranged, actions?.ranged == true);
        Bind(AscentButton, FightActionType.escape, actions?.escape == true);
        Bind(HideButton, FightActionType.hide, actions?.hide == true);
    }

    /// <summary>Makes all five buttons non-interactable.</summary>
    public void ButtonsOff()
    {
        foreach (var button in new[] { MeleeButton, MeleeRangedButton, RangedButton, AscentButton, HideButton })
        {
            if (button is not null)
            {
                SetInteractable(button, false);
            }
        }
    }

    private void Bind(Button? button, FightActionType action, bool allowed)
    {
        if (button is null)
        {
            return;
        }

        SetInteractable(button, allowed);
        TryBindClick(button, () => OnPressed(button, action));
    }

    private static void SetInteractable(Button button, bool interactable)
    {
        button.Interactable = interactable;
        button.GetOrAddComponent<CanvasGroup>().Alpha = interactable ? 1f : DisabledAlpha;
    }

    private void OnPressed(Button button, FightActionType action)
    {
        // a press that reaches a disabled button is no choice, nor is the release of a press held for the details
        if (!button.Interactable || button.GetComponent<LongClickComponentBattle>() is { ClickInvalidated: true })
        {
            return;
        }

        ButtonsOff();
        SoundService?.Play(SoundEffects.Groups.Click);
        if (_data?.onActionSelected is { } selected)
        {
            selected(action);
        }
        else
        {
            LogUtils.LogError("Selected Action is Null");
        }

        Collector.DisconnectAll();
        onActionSelected?.Invoke();
    }
}
