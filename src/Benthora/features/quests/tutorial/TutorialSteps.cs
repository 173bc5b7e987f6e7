using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Routines;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Vessel;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.Features.Quests;

/// <summary>Fills the view and waits for its result (the apply button or the highlighted target).</summary>
public sealed class SimpleTextTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    public override IEnumerator OnExecute(TutorialViewBase? view) => ShowAndWait(view);
}

/// <summary>Highlights the target for the step's highlight time, or plays its animation.</summary>
public sealed class HighlightObjectTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    public override IEnumerator OnExecute(TutorialViewBase? view) => ShowAndWait(view);
}

/// <summary>
/// Highlights the target button or toggle and waits for the player to use it; another window or a new move event ends
/// it too, which counts as done only when the step may be skipped.
/// </summary>
public class PushButtonTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    protected bool _isDone;
    protected bool _openAnotherWindow;
    protected bool _buttonPushed;
    protected bool _newMoveState;
    protected internal ViewService? _viewService;
    protected internal MoveService? _moveService;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        _openAnotherWindow = false;
        _buttonPushed = false;
        _newMoveState = false;
        if (view is null || !view.IsAlive)
        {
            _isDone = !TutorialStepPrototype.notSkippable;
            yield break;
        }

        // listening before the fill: a highlight with nothing to point at reports at once
        _stepCollector.add = view.Result.FirstOnly().Listen(_ => _buttonPushed = true);
        view.Fill(TutorialStepPrototype);
        ListenWindowChange(_viewService, () => _openAnotherWindow = true);
        if (_moveService is not null)
        {
            _stepCollector.add = _moveService.ActiveMoveEvent.ListenUpdates(_ => _newMoveState = true);
        }

        while (!_openAnotherWindow && !_buttonPushed && !_newMoveState && view.IsAlive)
        {
            yield return null;
        }

        _stepCollector.DisconnectAll();
        if (view.IsAlive)
        {
            yield return view.OnHide();
        }

        _isDone = !TutorialStepPrototype.notSkippable || _buttonPushed;
    }

    protected override void Exit() => IsDone = _isDone;
}

/// <summary>A push-button step on a battle action button: its details popup shows while the step runs.</summary>
public sealed class PushBattleButtonTutorialStep(TutorialStepPrototype prototype) : PushButtonTutorialStep(prototype)
{
    private LongClickComponentBattle? _clickComponent;

    public override void OnEnter()
    {
        _clickComponent = FirstTarget(TutorialStepPrototype.targetId)?.SceneObject.GetComponent<LongClickComponentBattle>();
        _clickComponent?.BeginLongClick.Send(true);
    }

    protected override void Exit()
    {
        if (_clickComponent is not null && _clickComponent.IsAlive)
        {
            _clickComponent.EndLongClick.Send(true);
        }

        base.Exit();
    }
}

/// <summary>Opens the shop on its module purchases.</summary>
public sealed class ShowModuleBuyTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    internal ViewService? _viewService;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        _viewService?.Show(ViewType.ShopView, new ViewData(new ShopViewData(ShopSectionType.Module, ShopActionType.Buy)));
        yield break;
    }
}

/// <summary>Starts once the named window is on top.</summary>
public sealed class WaitViewTutorialStep : TutorialStep
{
    internal ViewService? _viewService;
    private readonly ViewType _viewType;

    public WaitViewTutorialStep(TutorialStepPrototype prototype)
        : base(prototype)
    {
        _viewType = prototype.viewType;
    }

    public override bool CheckToStart() => base.CheckToStart() && _viewService?.CurrentOpenViewType.value == _viewType;
}

/// <summary>Starts once a battle enemy is current.</summary>
public sealed class WaitMonsterTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    internal BattleService? _battleService;

    public override bool CheckToStart() => base.CheckToStart() && _battleService?.CurrentEnemy.value is not null;
}

/// <summary>Starts once nothing happens at sea.</summary>
public sealed class WaitNothingStateTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    internal MoveService? _moveService;

    public override bool CheckToStart() => _moveService?.ActiveMoveEvent.value.IsNothing() == true;
}

/// <summary>Starts once the battle panel shows.</summary>
public sealed class WaitBattlePanelStateTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    internal ViewService? _viewService;

    public override bool CheckToStart() => _viewService?.BattlePanelIsActive.value == true;
}

/// <summary>In the craft window, scrolls the recipe table to the recipe the target id names.</summary>
public sealed class CraftMoveTableToReceiptTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    internal ViewService? _viewService;

    public override bool CheckToStart() => _viewService?.CurrentOpenViewType.value == ViewType.CraftView;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        yield return new WaitSeconds(1);
        if (EngineApp.Current?.FindObjectOfType<CraftView>() is { } craft
            && int.TryParse(TutorialStepPrototype.targetId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id != -1)
        {
            craft.JumpToReceipt(id);
        }
    }
}

/// <summary>Starts once the tavern window exists and gives it half a second to fill.</summary>
public sealed class WaitQuestTableLoadedTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    public override bool CheckToStart() => EngineApp.Current?.FindObjectOfType<TavernView>() is not null;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        if (EngineApp.Current?.FindObjectOfType<TavernView>() is not null)
        {
            yield return new WaitSeconds(0.5);
        }
    }
}

/// <summary>Shows the view's text, if any, for the seconds of its first argument (1 by default).</summary>
public sealed class WaitTimeTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    public double Seconds => TutorialStepPrototype.args is { Length: > 0 } args && double.TryParse(args[0], NumberStyles.Float, CultureInfo.CurrentCulture, out var s) ? s : 1;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        if (view is not null && view.IsAlive)
        {
            view.Fill(TutorialStepPrototype);
        }

        yield return new WaitSeconds(Seconds);
    }
}

/// <summary>Plays the animations of every target of the id for the highlight time.</summary>
public sealed class HighlightManyTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        StartAnimations(Targets(TutorialStepPrototype.targetId).Select(t => t.SceneObject.GetComponent<CustomTutorialAnimation>()));
        yield return new WaitSeconds(TutorialStepPrototype.highlightTime);
        EndAnimations();
    }
}

/// <summary>Animates every target of the id and waits for a press on one of them, or another window.</summary>
public class PushAnyTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    protected internal ViewService? _viewService;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        yield return new WaitSeconds(0.5);
        var targets = Targets(TutorialStepPrototype.targetId);
        var windowChanged = false;
        var pushed = targets.Count == 0;
        StartAnimations(targets.Select(t => t.SceneObject.GetComponent<CustomTutorialAnimation>()));
        foreach (var button in targets.Select(t => t.SceneObject.GetComponent<Benthora.Engine.UI.Button>()).OfType<Benthora.Engine.UI.Button>())
        {
            _stepCollector.add = ReactiveUtils.Listen(button.OnClick, () => pushed = true);
        }

        ListenWindowChange(_viewService, () => windowChanged = true);
        while (!pushed && !windowChanged)
        {
            yield return null;
        }

        _stepCollector.DisconnectAll();
        EndAnimations();
    }
}

/// <summary>As the push-any step, but only while the shop's module list shows the filter of the first argument.</summary>
public sealed class pushAnyShopModuleTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    internal ViewService? _viewService;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        yield return new WaitSeconds(0.5);
        if (EngineApp.Current?.FindObjectOfType<ShopModuleContentView>() is not { } list)
        {
            yield break;
        }

        var filter = TolerantEnumConverter<ModuleFilter>.TryReadName(TutorialStepPrototype.args?.FirstOrDefault(), out var named) ? named
            : Enum.TryParse<ModuleFilter>(TutorialStepPrototype.args?.FirstOrDefault(), out var numbered) ? numbered : ModuleFilter.All;
        var targets = Targets(TutorialStepPrototype.targetId);
        var animations = targets.Select(t => t.SceneObject.GetComponent<CustomTutorialAnimation>()).OfType<CustomTutorialAnimation>().ToList();
        var windowChanged = false;
        var pushed = targets.Count == 0;

        // kept by the list, as the list's own filter binding; the step ends the animations itself when it ends
        list.Collector.add = list.CurrentFilter.Bind(current =>
        {
            EndAnimations();
            if (current == filter)
            {
                StartAnimations(animations);
            }
        });
        foreach (var button in targets.Select(t => t.SceneObject.GetComponent<Benthora.Engine.UI.Button>()).OfType<Benthora.Engine.UI.Button>())
        {
            _stepCollector.add = ReactiveUtils.Listen(button.OnClick, () => pushed |= list.CurrentFilter.value == filter);
        }

        ListenWindowChange(_viewService, () => windowChanged = true);
        while (!pushed && !windowChanged)
        {
            yield return null;
        }

        _stepCollector.DisconnectAll();
        EndAnimations();
    }
}

/// <summary>Animates the picker's cards of the vessels with melee slots (the starter vessel aside) until one is picked or another window opens.</summary>
public sealed class PickAnyIchtisWithMeleeSlotTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    internal ViewService? _viewService;
    internal IchtisService? _ichtisService;
    internal InventoryService? _inventoryService;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        var picker = EngineApp.Current?.FindObjectOfType<IchtisPickerWindowView>();
        for (var i = 0; i < 3 && picker is null; i++)
        {
            yield return new WaitSeconds(0.3);
            picker = EngineApp.Current?.FindObjectOfType<IchtisPickerWindowView>();
        }

        var windowChanged = false;
        ListenWindowChange(_viewService, () => windowChanged = true);
        var candidates = (_inventoryService?.GetStatesByType<IchtisState>(ThingType.Ichtis) ?? [])
            .Where(v => v.Id != _ichtisService?.StartIchtisId && v.Data?.MeleeSlotsCount > 0).ToHashSet();
        if (candidates.Count == 0 || picker?.ScrollSnapRect is not { } list)
        {
            yield break;
        }

        StartAnimations(list.GetItems().OfType<InventoryIchtisScrollItemView>()
            .Where(c => c.IchtisState is { } v && candidates.Contains(v)).Select(c => c.SceneObject.GetComponent<CustomTutorialAnimation>()));
        while (!windowChanged && !(picker.IsAlive && picker.CurrentPickedIchtis.value is { } picked && candidates.Contains(picked)))
        {
            yield return null;
        }

        _stepCollector.DisconnectAll();
        EndAnimations();
    }
}
