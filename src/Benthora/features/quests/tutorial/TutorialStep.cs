using System.Collections;
using Benthora.Engine;
using Benthora.Engine.Inspector;
using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>
/// One step of a running tutorial: when it may start, what its routine shows and waits for, and whether its end counts as
/// done. The step object is reused each time its tutorial runs, so every run resets what it uses.
/// </summary>
public abstract class TutorialStep : IInspectorListEntry, IInspectableInList, IInspectable
{
    public readonly TutorialStepPrototype TutorialStepPrototype;

    public bool IsDone;

    protected internal GameNotifyService? _gameNotifyService;

    protected string? _notify;

    public string activeStepState_ForInspector = "";

    /// <summary>The step's own subscriptions, released when its routine ends and when its tutorial is cancelled.</summary>
    protected readonly ConnectionCollector _stepCollector = new();

    /// <summary>The pointer or finger the step shows, while it exists.</summary>
    public SceneObject? Arrow;

    /// <summary>The anchor animations the step has started and not ended yet.</summary>
    protected readonly List<CustomTutorialAnimation> _animations = [];

    protected TutorialStep(TutorialStepPrototype prototype)
    {
        TutorialStepPrototype = prototype;
        Locator.Inject(this);
    }

    public string Id => TutorialStepPrototype.id ?? "";

    public virtual string DisplayName => "Step_" + Id + ": " + activeStepState_ForInspector + " (" + GetType().Name.Replace("TutorialStep", "", StringComparison.Ordinal) + ")";

    /// <summary>The list row: the display name, and the target id on a second line to copy.</summary>
    public bool InspectInList(InspectorGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.BeginLine();
        var open = gui.EnterButton();
        gui.Label(DisplayName);
        gui.EndLine();
        if (!string.IsNullOrEmpty(TutorialStepPrototype.targetId))
        {
            gui.CopyableText("Target", TutorialStepPrototype.targetId);
        }

        return open;
    }

    /// <summary>The step's panel: its state; the drag kinds add their pointer and the objects they switched off.</summary>
    public virtual bool Inspect(InspectorGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.Label(DisplayName);
        return false;
    }

    /// <summary>The panel of the drag kinds: the state label, the pointer and the objects switched off.</summary>
    protected void InspectDrag(InspectorGui gui, string state, IReadOnlyList<SceneObject> offObjects)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Active State: {0}", state));
        gui.Label("Arrow: " + (Arrow is { IsAlive: true } arrow ? arrow.Name : "none"));
        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Off objects [{0}]", offObjects.Count));
        foreach (var off in offObjects)
        {
            gui.Label(off.IsAlive ? off.Name : "(destroyed)");
        }
    }

    /// <summary>True without a target id, otherwise once a target of that id is active.</summary>
    public virtual bool CheckToStart() => string.IsNullOrEmpty(TutorialStepPrototype.targetId) || FirstTarget(TutorialStepPrototype.targetId) is not null;

    public virtual void OnEnter()
    {
        IsDone = false;
        activeStepState_ForInspector = "Enter";
        if (!string.IsNullOrEmpty(TutorialStepPrototype.gameNotify) && _gameNotifyService is { } notify)
        {
            var data = new GameNotifyViewData(TutorialStepPrototype.gameNotify.GetLocalizedString()).AddDuration(7f);
            _notify = data.UID;
            notify.AddNotifyToQueue(data);
        }
    }

    public virtual IEnumerator OnExecute(TutorialViewBase? view)
    {
        yield break;
    }

    protected virtual void Exit() => IsDone = true;

    /// <summary>Removes the step's toast and ends the step.</summary>
    public void OnExit()
    {
        RemoveToast();
        Cleanup();
        Exit();
    }

    /// <summary>Puts back whatever the step changed on screen when its tutorial is cancelled mid-step: no toast, listener, animation or pointer stays.</summary>
    public void Cancel()
    {
        RemoveToast();
        Cleanup();
        activeStepState_ForInspector = "Cancelled";
    }

    /// <summary>Releases the step's subscriptions and ends its animations; kinds that make objects remove them too.</summary>
    protected virtual void Cleanup()
    {
        _stepCollector.DisconnectAll();
        EndAnimations();
        Destroy(Arrow);
        Arrow = null;
    }

    /// <summary>Shows the template of that path as the step's finger at the parent's place.</summary>
    protected void PlaceArrow(ViewService? views, string path, Transform parent)
    {
        Arrow = views?.InstantiateTemplate(path, parent);
        if (Arrow is not null)
        {
            BenthoraUtils.Reset(Arrow.Transform);
            Arrow.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    private void RemoveToast()
    {
        if (_notify is not null)
        {
            _gameNotifyService?.Remove(_notify);
        }
    }

    protected void StartAnimations(IEnumerable<CustomTutorialAnimation?> animations)
    {
        foreach (var animation in animations.OfType<CustomTutorialAnimation>())
        {
            animation.OnStart();
            _animations.Add(animation);
        }
    }

    protected void EndAnimations()
    {
        foreach (var animation in _animations.Where(a => a.IsAlive))
        {
            animation.OnEnd();
        }

        _animations.Clear();
    }

    /// <summary>The active anchors of that id, in scene order; the comparison is exact.</summary>
    public static List<TutorialTarget> Targets(string? id) =>
        string.IsNullOrEmpty(id) || EngineApp.Current is not { } app ? [] : app.FindObjectsOfType<TutorialTarget>().Where(t => t.IsActiveAndEnabled && t.TutorialId == id).ToList();

    public static TutorialTarget? FirstTarget(string? id) => Targets(id).FirstOrDefault();

    /// <summary>Subscribes to changes of the top window, which flip the flag.</summary>
    protected void ListenWindowChange(ViewService? views, Action changed)
    {
        if (views is not null)
        {
            _stepCollector.add = views.CurrentOpenViewType.ListenUpdates(_ => changed());
        }
    }

    protected static void Destroy(SceneObject? target)
    {
        if (target is not null && target.IsAlive)
        {
            EngineApp.Current?.Destroy(target);
        }
    }

    /// <summary>Waits for the next result of the view, then hides it.</summary>
    protected IEnumerator ShowAndWait(TutorialViewBase? view)
    {
        if (view is null || !view.IsAlive)
        {
            yield break;
        }

        var result = false;
        _stepCollector.add = view.Result.Listen(_ => result = true);
        view.Fill(TutorialStepPrototype);
        while (!result && view.IsAlive)
        {
            yield return null;
        }

        if (view.IsAlive)
        {
            yield return view.OnHide();
        }
    }
}
