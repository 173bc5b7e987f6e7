/*
 * Starts, steps through, ends and cancels tutorials built from the loaded content. Init registers
 * the view templates, listens to the pinned quest and builds one TutorialState per prototype;
 * StartTutorial then raises the run flags and hands Run to the coroutine service. Run takes the
 * steps in order: it waits for each to be ready, loads its view, executes it and unloads the view.
 * A run finishes through TutorialEnd, which completes triggers, or through CancelTutorial, which
 * completes none and undoes the interrupted step. Both lower the flags that StartTutorial tests.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>
/// Runs the scripted tutorials, one at a time: a started tutorial's steps run in order against the real screens, each
/// waiting once per frame until it may start while its reset conditions are checked; a change of the pinned quest
/// cancels whatever runs.
/// </summary>
public class TutorialService : ServiceBase, IServiceDepended
{
    public const string SimpleViewPath = "Prefabs/UI/Tutorial/TutorialViewSimple";
    public const string HighLighterViewPath = "Prefabs/UI/Tutorial/TutorialViewHighLighter";

    public readonly Dictionary<TutorialViewType, string> TutorialViews = [];

    /// <summary>
    /// Ids from StartTutorial until TutorialEnd or CancelTutorial; the error handler and the
    /// developer page test it to see whether a given tutorial still runs.
    /// </summary>
    public readonly HashSet<string> TutorialRuns = new(StringComparer.Ordinal);

    public bool TutorialIsRun;

    /// <summary>
    /// Raised beside TutorialIsRun, but only for a tutorial whose state has IsBlockedTutorial.
    /// </summary>
    public readonly Cell<bool> BlockedTutorialIsRun = new(false);

    public readonly EmptyStream TutorialEndStream = new();

    public readonly EmptyStream TutorialStartStream = new();

    /// <summary>
    /// Sent by every CancelTutorial, even when nothing was running, since a change of the pinned
    /// quest calls it regardless.
    /// </summary>
    public readonly EmptyStream TutorialCancelStream = new();

    public readonly OrderedDictionary<string, TutorialState> TutorialsData = new(StringComparer.Ordinal);

    protected internal ResourceService? _resourceService;
    protected internal ViewService? _viewService;
    protected internal TutorialTriggerService? _tutorialTriggerService;
    protected internal QuestService? _questService;
    protected internal GameModeService? _gameModeService;
    protected internal CoroutineService? _coroutineService;

    /// <summary>
    /// The handle of the Run routine, which CancelTutorial disposes. It stays set after a tutorial
    /// has ended, so use TutorialIsRun to learn whether one is running.
    /// </summary>
    public Coro? CurrentTutorialLunch;

    public TutorialViewBase? CurrentTutorialView;

    private IDisposable? _pinnedListener;
    private TutorialStep? _currentStep;

    /// <summary>
    /// InitTutorials reads the tutorial table of this service, so its data is needed before Init
    /// gets there.
    /// </summary>
    public Type[] DependedServices => [typeof(ResourceService)];

    /// <summary>The step that runs or waits now, while a tutorial runs.</summary>
    public TutorialStep? CurrentStep => _currentStep;

    public override IEnumerator Init()
    {
        yield return base.Init();

        // a new boot starts with no tutorial running
        if (TutorialIsRun || CurrentTutorialLunch is not null)
        {
            CancelTutorial();
        }

        // The type none gets no entry, which is how LoadTutorialView comes to return no view for
        // it.
        TutorialViews[TutorialViewType.simple] = SimpleViewPath;
        TutorialViews[TutorialViewType.highLighter] = HighLighterViewPath;
        // Without this a second Init would leave two listeners, and each change of the pinned
        // quest would cancel twice.
        _pinnedListener?.Dispose();
        _pinnedListener = _questService?.QuestPinnedCell.ListenUpdates(_ => CancelTutorial());
        InitTutorials();
    }

    // the running tutorial whose steps the developer page shows, none for the lists
    private string? _inspectedActiveTutorial;

    /// <summary>The running tutorials with an end each, every tutorial with a start or an end, and a reload of the tutorials.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        var running = TutorialsData.Values.Where(t => TutorialRuns.Contains(t.Id)).ToList();
        // Matched only among the running tutorials, so the page falls back to the lists by itself
        // once the inspected one ends.
        if (running.FirstOrDefault(t => t.Id == _inspectedActiveTutorial) is { } inspected)
        {
            gui.BeginLine();
            if (gui.Button("Back", "←"))
            {
                _inspectedActiveTutorial = null;
            }

            gui.Label(inspected.DisplayName);
            gui.EndLine();
            return inspected.Inspect(gui);
        }

        if (running.Count == 0)
        {
            gui.OneTimeHint("NoTutorials", "There are no active tutorials");
        }
        else
        {
            gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Actively Running tutorials ({0}):", running.Count));
        }

        foreach (var state in running)
        {
            gui.BeginLine();
            gui.PushId(state.Id);
            if (gui.EnterButton())
            {
                _inspectedActiveTutorial = state.Id;
            }

            gui.Label(state.DisplayName);
            if (gui.Button("End Tutorial"))
            {
                TutorialEnd(state);
            }

            gui.PopId();
            gui.EndLine();
        }

        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "All Tutorials [{0}]", TutorialsData.Count));
        foreach (var state in TutorialsData.Values.ToList())
        {
            gui.BeginLine();
            // The prefix keeps the ids of this list apart from those above: a running tutorial "a"
            // is pushed there as "a" and here as "all:a".
            gui.PushId("all:" + state.Id);
            if (TutorialRuns.Contains(state.Id) ? gui.Button("", "✕") : gui.Button("", "▶"))
            {
                if (TutorialRuns.Contains(state.Id))
                {
                    TutorialEnd(state);
                }
                else
                {
                    StartTutorial(state.Id);
                }
            }

            gui.PopId();
            gui.Label(state.Id);
            gui.EndLine();
        }

        if (gui.Button("Reload json", "↻"))
        {
            _resourceService?.LoadTutorialJson();
            LogUtils.Log("Tutorial Json Updated");
            // InitTutorials only adds or overwrites by id, so without this a tutorial removed from
            // the asset would stay in the table.
            TutorialsData.Clear();
            InitTutorials();
            return true;
        }

        return false;
    }

    /// <summary>One state per tutorial of the content, in its order; a tutorial whose steps cannot be built is left out with an error.</summary>
    public void InitTutorials()
    {
        foreach (var prototype in _resourceService?.TutorialData.Data.Values.ToList() ?? [])
        {
            try
            {
                // The id is present because the repository's Load skips records without one.
                TutorialsData[prototype.id!] = new TutorialState(prototype);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                LogUtils.LogError("Tutorial " + prototype.id + " is left out: " + e.Message);
            }
        }
    }

    /// <summary>
    /// Only a menu known to be loading holds tutorials back; with no game mode service the
    /// comparison is null against true, and the answer is true.
    /// </summary>
    public bool CanRunTutorial => _gameModeService?.MenuLoading.value != true;

    public void StartTutorial(string? id)
    {
        id ??= "";
        // The first matching reason wins. While a blocked tutorial "a" runs, starting "a" gives
        // "already run" and starting "b" gives "double blocked"; if "a" is not blocked, "b" gives
        // "double tutorial".
        var refusal = !TutorialsData.ContainsKey(id) ? "Tutorial not exist: "
            : TutorialRuns.Contains(id) ? "Tutorial already run: "
            : BlockedTutorialIsRun.value ? "Try start double blocked tutorial: "
            : TutorialIsRun ? "Try start double tutorial: "
            : null;
        if (refusal is not null)
        {
            EngineLog.Error(refusal + id);
            return;
        }

        var state = TutorialsData[id];
        TutorialRuns.Add(id);
        if (state.IsBlockedTutorial)
        {
            BlockedTutorialIsRun.value = true;
        }

        TutorialIsRun = true;
        EngineLog.Info("Tutorial start: " + id);
        TutorialStartStream.Send();
        // Without the coroutine service no step runs, yet the tutorial counts as running until
        // TutorialEnd or CancelTutorial is called.
        if (_coroutineService is null)
        {
            return;
        }

        CurrentTutorialLunch = _coroutineService.RunCore(Run(state), error =>
        {
            // a step or a check that threw ends the tutorial as a cancel, and the game plays on
            if (error is not null && TutorialRuns.Contains(state.Id))
            {
                EngineLog.Error("Tutorial terminated " + state.Id + ": " + error.Message);
                CancelTutorial();
            }
        }, null, "Tutorial " + id);
    }

    private IEnumerator Run(TutorialState state)
    {
        // The flags are already up and the start signal is sent by now; only the steps wait for
        // the menu, and no reset condition is checked meanwhile.
        while (!CanRunTutorial)
        {
            yield return null;
        }

        var steps = state.Steps.Values.ToList();
        // Null for the types None and Unknown, in which case the test below never cancels.
        var reset = GetTutorialResetCondition(state.TutorialPrototype);
        var i = 0;
        while (i < steps.Count)
        {
            var step = steps[i];
            _currentStep = step;
            state.activeStep_ForInspector = step;
            step.activeStepState_ForInspector = "Check to start";
            var stepReset = GetTutorialResetCondition(step.TutorialStepPrototype);
            while (true)
            {
                // The tutorial's own condition is asked before the step's. Both are checked only
                // while a step waits, not during OnExecute. A condition that throws, such as one
                // lacking its viewType argument, ends the run through the error handler in
                // StartTutorial.
                var reason = reset?.CheckResetCondition(state.TutorialPrototype.resetArgs) == true ? ". Reset condition is work"
                    : stepReset?.CheckResetCondition(step.TutorialStepPrototype.resetArgs) == true ? ". Reset step condition is work"
                    : null;
                if (reason is not null)
                {
                    EngineLog.Error("Tutorial terminated " + state.Id + " step " + step.Id + reason);
                    CancelTutorial();
                    yield break;
                }

                // Comes before CheckToStart, so every step waits at least one frame and has its
                // reset conditions checked at least once before it starts.
                yield return null;
                if (step.CheckToStart())
                {
                    break;
                }
            }

            // May be null, for the type none or a missing template, and is passed on to the step
            // as such.
            CurrentTutorialView = LoadTutorialView(step.TutorialStepPrototype.tutorialViewType);
            step.OnEnter();
            yield return step.OnExecute(CurrentTutorialView);
            step.OnExit();
            step.activeStepState_ForInspector = "Exiting";
            // A step that is not done is run again from the top of the loop, with its reset
            // checks, its wait and a freshly loaded view.
            if (step.IsDone)
            {
                i++;
            }

            UnloadTutorialView(CurrentTutorialView);
            CurrentTutorialView = null;
        }

        _currentStep = null;
        TutorialEnd(state);
    }

    /// <summary>
    /// The running flag and the id go before the triggers are finished, but the blocked flag goes
    /// after them, so a tutorial started from inside TryFinishTrigger is still refused if this one
    /// was blocked. The end signal comes last, when a listener can start the next tutorial.
    /// </summary>
    public void TutorialEnd(TutorialState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        TutorialIsRun = false;
        _currentStep = null;
        EngineLog.Info("Tutorial end: " + state.Id);
        TutorialRuns.Remove(state.Id);
        foreach (var trigger in state.TriggersComplete)
        {
            _tutorialTriggerService?.TryFinishTrigger(trigger);
        }

        if (state.IsBlockedTutorial)
        {
            BlockedTutorialIsRun.value = false;
        }

        TutorialEndStream.Send();
    }

    /// <summary>Stops whatever runs; the interrupted step puts back what it changed on screen and its view goes.</summary>
    public void CancelTutorial()
    {
        if (CurrentTutorialLunch is not null)
        {
            // The routine stops first, so that Run cannot go on while its step is being undone.
            // The step and the view are then reset while they still exist, and only afterwards is
            // the view destroyed and the step forgotten.
            CurrentTutorialLunch.Dispose();
            _currentStep?.Cancel();
            if (CurrentTutorialView is not null && CurrentTutorialView.IsAlive)
            {
                CurrentTutorialView.ResetView();
            }

            UnloadTutorialView(CurrentTutorialView);
            CurrentTutorialView = null;
        }

        _currentStep = null;
        TutorialIsRun = false;
        BlockedTutorialIsRun.value = false;
        TutorialRuns.Clear();
        TutorialCancelStream.Send();
    }

    /// <summary>A view of that type on the tutorial canvas, sized to it; none for the type without a view or when the template is missing.</summary>
    public TutorialViewBase? LoadTutorialView(TutorialViewType type)
    {
        if (!TutorialViews.TryGetValue(type, out var path) || _viewService is null)
        {
            return null;
        }

        if (_viewService.TutorialCanvas is null)
        {
            UiCanvases.EnsureCreated();
        }

        // Read only after the call above, which may just have created the canvas.
        var parent = _viewService.TutorialCanvas?.ContentOrSelf;
        if (_viewService.InstantiateTemplate(path, parent) is not { } view)
        {
            return null;
        }

        BenthoraUtils.Reset(view.Transform);
        if (view.Transform is RectTransform rect)
        {
            rect.StretchToParent();
        }

        return view.GetComponent<TutorialViewBase>();
    }

    /// <summary>
    /// Accepts null and views already destroyed, because a step may have no view and a cancel can
    /// come after the view is gone.
    /// </summary>
    public void UnloadTutorialView(TutorialViewBase? view)
    {
        if (view is not null && view.IsAlive && view.SceneObject.IsAlive)
        {
            view.App.Destroy(view.SceneObject);
        }
    }

    public TutorialResetCondition? GetTutorialResetCondition(TutorialPrototype prototype) =>
        TutorialResetConditionFabric.GetTutorialResetCondition(prototype?.resetType ?? TutorialResetConditionType.None);

    public TutorialResetCondition? GetTutorialResetCondition(TutorialStepPrototype prototype) =>
        TutorialResetConditionFabric.GetTutorialResetCondition(prototype?.resetType ?? TutorialResetConditionType.None);

    /// <summary>
    /// Until Init fills the tables again, StartTutorial refuses every id as not existing and
    /// LoadTutorialView returns no view.
    /// </summary>
    public override void ResetService()
    {
        TutorialViews.Clear();
        TutorialRuns.Clear();
        TutorialsData.Clear();
    }
}
