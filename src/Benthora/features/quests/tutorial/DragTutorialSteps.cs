using System.Collections;
using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Animation;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Features.Pets;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>
/// A pointer that moves from the target of the first argument to the target of the second, again and again, until the
/// drag's effect shows in the game state, another window opens or the source disappears.
/// </summary>
public abstract class BaseDragTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    public const string ArrowPath = "Prefabs/UI/Tutorial/TutorialDragComponent";
    public const float MoveSeconds = 1.5f;
    public const float PauseSeconds = 1f;

    protected internal ViewService? _viewService;
    protected internal IchtisService? _ichtisService;
    protected internal PetService? _petService;

    public readonly List<SceneObject> offObjects = [];
    public string state_ForInspector = "Unset";

    public abstract bool CheckFinish();

    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        InspectDrag(gui, state_ForInspector, offObjects);
        return false;
    }

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        if (TutorialStepPrototype.args is not { Length: 2 } args)
        {
            LogUtils.LogError("BaseDragTutorialStep args fail");
            yield break;
        }

        var windowChanged = false;
        ListenWindowChange(_viewService, () => windowChanged = true);
        var source = FirstTarget(args[0]);
        var destination = FirstTarget(args[1]);
        if (source is null || destination is null)
        {
            LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "BaseDragTutorialStep createObject {0} targetObject {1}", source is null, destination is null));
            yield break;
        }

        Arrow = _viewService?.InstantiateTemplate(ArrowPath, _viewService.ScreenCanvas?.ContentOrSelf);
        if (Arrow is not null)
        {
            BenthoraUtils.Reset(Arrow.Transform);
        }

        state_ForInspector = "Waiting for any chems";
        while (true)
        {
            if (CheckFinish() || windowChanged)
            {
                state_ForInspector = "Hiding view";
                break;
            }

            source = FirstTarget(args[0]);
            if (source is null)
            {
                break;
            }

            if (Arrow?.GetComponent<Animator>() is { } animator)
            {
                animator.ResetTrigger("start");
                animator.SetTrigger("start");
            }

            if (CheckFinish())
            {
                break;
            }

            destination = FirstTarget(args[1]) ?? destination;
            yield return MovePointer(source.Transform.Position, destination.Transform.Position);
            if (CheckFinish())
            {
                break;
            }

            yield return new WaitSeconds(PauseSeconds);
        }

        _stepCollector.DisconnectAll();
    }

    // cubic ease-out from the source to the destination; left where it stands after the move time
    private IEnumerator MovePointer(Vector3 from, Vector3 to)
    {
        var time = EngineApp.Current?.Time;
        var elapsed = 0f;
        while (elapsed < MoveSeconds && Arrow is not null && Arrow.IsAlive)
        {
            var t = elapsed / MoveSeconds;
            var eased = 1 - ((1 - t) * (1 - t) * (1 - t));
            Arrow.Transform.Position = Vector3.Lerp(from, to, eased);
            yield return null;
            elapsed += time?.DeltaTime ?? MoveSeconds;
        }
    }

    protected override void Exit()
    {
        IsDone = true;
        state_ForInspector = "On Exit";
    }
}

/// <summary>Ends once the current vessel carries a chemistry item.</summary>
public sealed class ChemistryDragableTutorialStep(TutorialStepPrototype prototype) : BaseDragTutorialStep(prototype)
{
    public override bool CheckFinish() => _ichtisService?.CurrentIcthis.value?.GetChemisties().Count > 0;
}

/// <summary>Ends once the pet's tray has no loot.</summary>
public sealed class PetClaimDragableTutorialStep(TutorialStepPrototype prototype) : BaseDragTutorialStep(prototype)
{
    public override bool CheckFinish() => _petService?.Pet.isLootAvailable == false;
}

/// <summary>
/// Ends once the feeding progress differs from its value when the step was entered, or the pet has grown since: a meal
/// that completes a stage resets the progress to where it started.
/// </summary>
public sealed class PetFeedDragableTutorialStep(TutorialStepPrototype prototype) : BaseDragTutorialStep(prototype)
{
    private float _startProgress;
    private (int Tier, int Level) _startStage;

    public override void OnEnter()
    {
        base.OnEnter();
        _startProgress = _petService?.GetUpgradeProgress() ?? 0f;
        _startStage = _petService is { } pets ? (pets.Pet.Tier.value, pets.Pet.Level.value) : default;
    }

    public override bool CheckFinish() => _petService is { } pets
        && (pets.GetUpgradeProgress() != _startProgress || (pets.Pet.Tier.value, pets.Pet.Level.value) != _startStage);
}

/// <summary>Ends once new pet stats arrive after the step was entered.</summary>
public sealed class PetDnaDragableTutorialStep(TutorialStepPrototype prototype) : BaseDragTutorialStep(prototype)
{
    private bool _dnaSetEquiped;

    public override void OnEnter()
    {
        base.OnEnter();
        _dnaSetEquiped = false;
        if (_petService is not null)
        {
            _stepCollector.add = _petService.Pet.UpdatePetStatsData.Listen(_ => _dnaSetEquiped = true);
        }
    }

    public override bool CheckFinish() => _dnaSetEquiped;
}

/// <summary>A finger in a slot of the garage, shaped after the module type of the first argument.</summary>
public abstract class DragTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    public const string FingerFolder = "Prefabs/UI/Tutorial/";

    protected internal ViewService? _viewService;
    protected internal IchtisService? _ichtisService;

    public readonly List<SceneObject> offObjects = [];
    public string state_ForInspector = "Unset";

    public abstract Transform? GetArrowParent();

    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        InspectDrag(gui, state_ForInspector, offObjects);
        return false;
    }

    /// <summary>The finger's template name for the module type the first argument names (melee unless it names ranged or misc).</summary>
    public static string FingerName(string[]? args) =>
        (args is { Length: > 0 } && Enum.TryParse<ModuleType>(args[0], out var type) ? type : ModuleType.Melee) switch
        {
            ModuleType.Misc => "TutorialFingerDragMisc",
            ModuleType.Ranged => "TutorialFingerDragRange",
            _ => "TutorialFingerDragMelee",
        };

    public override void OnEnter()
    {
        base.OnEnter();
        if (GetArrowParent() is { } parent)
        {
            PlaceArrow(_viewService, FingerFolder + FingerName(TutorialStepPrototype.args), parent);
        }

        state_ForInspector = "On Enter";
    }

    protected override void Exit()
    {
        IsDone = true;
        state_ForInspector = "On Exit";
    }
}

/// <summary>Ends once the vessel holds a module of the type the target id names (melee when empty), or another window opens.</summary>
public sealed class DragModuleTutorialStep(TutorialStepPrototype prototype) : DragTutorialStep(prototype)
{
    public override bool CheckToStart() => true;

    public override Transform? GetArrowParent() => FirstTarget(TutorialAnchors.ModuleSlot)?.Transform;

    public ModuleType AwaitedType => string.IsNullOrEmpty(TutorialStepPrototype.targetId) ? ModuleType.Melee
        : Enum.TryParse<ModuleType>(TutorialStepPrototype.targetId, out var type) && Enum.IsDefined(type) ? type : ModuleType.None;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        var windowChanged = false;
        ListenWindowChange(_viewService, () => windowChanged = true);
        var type = AwaitedType;
        var vessel = _ichtisService?.CurrentIcthis.value;
        state_ForInspector = "Waiting for any chems";
        while (!windowChanged && vessel?.GetAllModules().Any(m => m.ModuleType == type) != true)
        {
            yield return null;
        }

        _stepCollector.DisconnectAll();
        state_ForInspector = "Hiding view";
    }
}

/// <summary>Ends once the vessel holds a chemistry item, or another window opens (as the module drag does).</summary>
public sealed class DragChemistryTutorialStep(TutorialStepPrototype prototype) : DragTutorialStep(prototype)
{
    public override Transform? GetArrowParent() => FirstTarget(TutorialAnchors.ChemistrySlot)?.Transform;

    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        base.Inspect(gui);
        if (_ichtisService?.CurrentIcthis.value is { } vessel)
        {
            gui.Label("Current Ichtis: " + vessel.Name);
        }
        else
        {
            gui.Warning("Current Ichtis is null");
        }

        return false;
    }

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        var windowChanged = false;
        ListenWindowChange(_viewService, () => windowChanged = true);
        var vessel = _ichtisService?.CurrentIcthis.value;
        state_ForInspector = "Waiting for any chems";
        while (!windowChanged && vessel is not null && vessel.GetChemisties().Count == 0)
        {
            yield return null;
        }

        _stepCollector.DisconnectAll();
        state_ForInspector = "Hiding view";
    }
}

/// <summary>Highlights the garage's empty module slots every frame until none is empty or another window opens.</summary>
public sealed class DragAllModuleTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    internal IchtisService? _ichtisService;
    internal ViewService? _viewService;

    public override bool CheckToStart() => true;

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        var vessel = _ichtisService?.CurrentIcthis.value;
        var windowChanged = false;
        ListenWindowChange(_viewService, () => windowChanged = true);
        while (true)
        {
            if (EngineApp.Current?.FindObjectOfType<GarageWindowView>()?.moduleContent is { } modules)
            {
                foreach (var cell in modules.SlotsView.Where(c => c.IsAlive && c.SlotData is { State: SlotState.Empty }))
                {
                    cell.HighLight();
                }
            }

            if (windowChanged || vessel?.GetAllModuleSlots().Any(s => s.State == SlotState.Empty) != true)
            {
                break;
            }

            yield return null;
        }

        _stepCollector.DisconnectAll();
    }
}

/// <summary>A reversed finger on the pet's DNA slot until the pet has a DNA item in a slot.</summary>
public sealed class DragDnaTutorialStep(TutorialStepPrototype prototype) : TutorialStep(prototype)
{
    public const string FingerPath = "Prefabs/UI/Tutorial/TutorialFingerDragReverse";

    internal PetService? _petService;
    internal ViewService? _viewService;

    public Transform? GetArrowParent() => FirstTarget(TutorialAnchors.PetDragDna)?.Transform;

    public override void OnEnter()
    {
        base.OnEnter();
        if (GetArrowParent() is { } parent)
        {
            PlaceArrow(_viewService, FingerPath, parent);
        }
    }

    public override IEnumerator OnExecute(TutorialViewBase? view)
    {
        while (_petService is not null && _petService.Pet.GetDnaStates().Count == 0)
        {
            yield return null;
        }
    }
}
