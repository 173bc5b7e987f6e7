using System.Collections;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// Queues toasts and shows them one at a time on the top-most canvas, each after a pause of 0.2 s. A toast is the bundle's
/// GameNotify effect; while no bundle is loaded it is the built-in toast.
/// </summary>
public class GameNotifyService : ServiceBase
{
    /// <summary>The name of the canvas that stays above everything; made when the scene has none.</summary>
    public const string CanvasName = "MostTop";

    private const int CanvasSortOrder = 1000;

    private readonly Queue<GameNotifyViewData> _notifyQueue = new();
    private readonly EmptyStream _showedStream = new();
    private readonly float _timeForWait = 0.2f;
    private IDisposable? _showedListener;
    private Routine? _routine;
    private bool _inProcess;
    private GameNotifyView? _current;
    private bool _currentIsEffect;

    internal BundleContentService? BundleContentService;

    /// <summary>Makes the toast view under the canvas when the bundle has none; the built-in toast unless replaced.</summary>
    public Func<Transform, GameNotifyView> CreateView { get; set; }

    public GameNotifyService()
    {
        CreateView = canvas => GameNotifyView.Create(canvas, ViewService?.GetTheme());
    }

    /// <summary>The toast on screen, or null.</summary>
    public GameNotifyView? Current => EngineObject.Alive(_current) ? _current : null;

    public int QueuedCount => _notifyQueue.Count;

    public override IEnumerator Init()
    {
        _showedListener?.Dispose();
        _showedListener = _showedStream.Listen(CheckShow);
        yield break;
    }

    public void AddNotifyToQueue(GameNotifyViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _notifyQueue.Enqueue(data);
        CheckShow();
    }

    /// <summary>Takes away the toasts of that uid, queued or on screen; the others go on.</summary>
    public void Remove(string uid)
    {
        var kept = _notifyQueue.Where(d => d.UID != uid).ToList();
        _notifyQueue.Clear();
        foreach (var data in kept)
        {
            _notifyQueue.Enqueue(data);
        }

        if (Current is not { } view || view.Data?.UID != uid)
        {
            return;
        }

        _routine?.Stop();
        _routine = null;
        view.InProcess = false;
        TakeAway(view);
        _current = null;
        _inProcess = false;
        CheckShow();
    }

    public void CheckShow()
    {
        if (_notifyQueue.Count == 0 || _routine is { IsRunning: true } || Registry.App is not { } app)
        {
            return;
        }

        _routine = app.RoutineHost.StartRoutine(Show());
    }

    public override void ResetService()
    {
        _notifyQueue.Clear();
        _routine?.Stop();
        _routine = null;
        if (Current is { } view)
        {
            TakeAway(view);
        }

        _current = null;
        _inProcess = false;
    }

    private IEnumerator Show()
    {
        yield return new WaitRealSeconds(_timeForWait);
        if (_notifyQueue.Count == 0 || _inProcess)
        {
            _routine = null;
            yield break;
        }

        _inProcess = true;
        try
        {
            var data = _notifyQueue.Dequeue();
            GameNotifyView? view = null;
            if (BundleContentService is { } content)
            {
                yield return content.CreateEffectToCanvas<GameNotifyView>(AnimationEffectType.GameNotify, CanvasType.MostTop, made => view = made);
            }

            _currentIsEffect = view is not null;
            view ??= CreateView(ViewService?.GetCanvasTransform(CanvasType.MostTop) ?? FindCanvas().Transform);
            _current = view;
            view.Appear(data);
            while (EngineObject.Alive(view) && view.InProcess)
            {
                yield return null;
            }

            if (EngineObject.Alive(view))
            {
                view.Hide();
                TakeAway(view);
            }
        }
        finally
        {
            // a toast that failed or was cut short must not hold the queue
            _current = null;
            _inProcess = false;
            _routine = null;
        }

        _showedStream.Send();
    }

    // the bundle's toast is forgotten and destroyed as an effect; the built-in one is destroyed at once
    private void TakeAway(GameNotifyView view)
    {
        if (_currentIsEffect && BundleContentService is { } content)
        {
            content.RemoveEffect(view.SceneObject);
        }
        else
        {
            Registry.App?.DestroyImmediate(view.SceneObject);
        }

        _currentIsEffect = false;
    }

    // without a view service the toast goes on a top-most canvas of its own
    private Canvas FindCanvas()
    {
        var app = Registry.App ?? throw new InvalidOperationException("No engine shows the toast.");
        foreach (var canvas in app.FindObjectsOfType<Canvas>())
        {
            if (canvas.Name == CanvasName)
            {
                return canvas;
            }
        }

        var obj = new SceneObject(CanvasName);
        obj.KeepAcrossLoads();
        var created = obj.AddComponent<Canvas>();
        created.SortOrder = CanvasSortOrder;
        obj.AddComponent<CanvasScaler>();
        return created;
    }
}
