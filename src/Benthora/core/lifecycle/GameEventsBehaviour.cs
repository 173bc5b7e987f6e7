/*
 * Turns engine callbacks into life-cycle signals and decides when persisted fields are saved.
 * Awake subscribes to the engine's events and OnDestroy unsubscribes; Update adds up frame time
 * for the second and half-minute ticks. Losing focus or pausing asks for a throttled save, which
 * Update makes up later if it came too soon, while quitting saves at once. The clock times of the
 * last pause and save are shared by these handlers, so Awake sets them before it subscribes.
 */
using System.Globalization;
using Benthora.Engine;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Time;
using Benthora.Logging;

namespace Benthora;

/// <summary>Drives the life-cycle streams from the engine, and saves the persisted fields at most once per 30 s.</summary>
public sealed class GameEventsBehaviour : Behaviour
{
    public const int Background_Delay_In_Seconsd = 600;
    private const double SaveInterval = 30;

    internal LifeCycleService? LifeCycleService;
    private float _secondSum;
    private float _halfMinuteSum;
    private DateTime _dateTimePause;
    private DateTime _dateTimeUnPause;
    private DateTime _dateTimeSaveGame;
    /// <summary>
    /// Set when a save is asked for inside the interval; cleared by the next save of either kind.
    /// </summary>
    private bool _saveDropped;
    private EngineApp? _app;

    protected override void Awake()
    {
        var now = App.Clock.LocalNow;
        _dateTimePause = now;
        _dateTimeUnPause = now;
        _dateTimeSaveGame = now;
        _app = App;
        _app.TargetFrameRate = 60;
        _app.ScreenNeverSleeps = true;
        _app.FocusChanged += OnFocusChanged;
        _app.PauseChanged += OnPauseChanged;
        _app.Quitting += OnQuit;
        _app.GuiPass += OnGui;
    }

    protected override void OnDestroy()
    {
        if (_app is not null)
        {
            _app.FocusChanged -= OnFocusChanged;
            _app.PauseChanged -= OnPauseChanged;
            _app.Quitting -= OnQuit;
            _app.GuiPass -= OnGui;
        }
    }

    protected override void Update()
    {
        var delta = App.Time.DeltaTime;
        _secondSum += delta;
        _halfMinuteSum += delta;
        if (_secondSum >= 1)
        {
            // Subtracting keeps the remainder: a 2.5 s frame sends one tick and leaves 1.5, so the
            // next frame sends another. The half-minute sum restarts from zero instead.
            _secondSum -= 1;
            Service.SendSecondTick(App.Clock.LocalNow);
        }

        if (_halfMinuteSum >= 30)
        {
            _halfMinuteSum = 0;
            Service.SendHalfMinuteTick(App.Clock.LocalNow);
        }

        // a save the throttle dropped is made up once the window has passed
        if (_saveDropped && SinceLastSave > SaveInterval)
        {
            TrySave();
        }

        Service.SendUpdate();
    }

    private LifeCycleService Service
    {
        get
        {
            // Looks the service up on first use if it was not set beforehand; the result is not
            // checked for null again.
            if (LifeCycleService is null)
            {
                EngineLog.Error("LifeCycleService is null, injecting", this);
                InjectService();
            }

            return LifeCycleService!;
        }
    }

    private double SinceLastSave => (App.Clock.LocalNow - _dateTimeSaveGame).TotalSeconds;

    private void OnFocusChanged(bool focused)
    {
        Service.SendFocus(focused);
        if (!focused)
        {
            TrySave();
        }

        if (focused)
        {
            UnPause();
        }
        else
        {
            Pause();
        }
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            Pause();
        }
        else
        {
            UnPause();
        }

        // Set before the save, because listeners change persisted fields: GameModeService clears
        // IsFirstTimeLaunch here.
        Service.ApplicationPause.value = paused;
        if (paused)
        {
            TrySave();
        }
    }

    private void OnQuit()
    {
        // Quit listeners run first so that their changes are part of the save, which ignores the
        // interval.
        Service.SendQuit();
        Save(inBackground: false);
    }

    private void OnGui()
    {
        if (LifeCycleService is null)
        {
            InjectService();
            EngineLog.Info("Injecting GameEventsBehaviour");
        }

        Service.SendGui();
    }

    private void InjectService() => LifeCycleService = Locator.Service<LifeCycleService>();

    private void Pause() => _dateTimePause = App.Clock.LocalNow;

    private void UnPause()
    {
        _dateTimeUnPause = App.Clock.LocalNow;
        if (!Service.GameIsLoaded)
        {
            return;
        }

        // Counts whole seconds since the last pause or focus loss: 600 passes silently, 601 is
        // logged. Before the game is loaded, nothing is measured.
        var pause = new DateTimeOffset(_dateTimeUnPause).ToUnixTimeSeconds() - new DateTimeOffset(_dateTimePause).ToUnixTimeSeconds();
        if (pause > Background_Delay_In_Seconsd)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Need to restart the app. Pause time: {0} secons", pause), this);
        }
    }

    private void TrySave()
    {
        // The comparison is strict, and Awake counts as a save: a request 20 s after start is only
        // remembered, and Update carries it out once more than 30 s have passed.
        if (SinceLastSave > SaveInterval)
        {
            Save(inBackground: true);
        }
        else
        {
            _saveDropped = true;
        }
    }

    // a save while the game goes on writes its files off the main thread; the quit save writes them before the game ends
    private void Save(bool inBackground)
    {
        _saveDropped = false;
        var now = App.Clock.LocalNow;
        LogUtils.Log("Saving game " + now.ToString("HH:mm:ss.fffffff", CultureInfo.InvariantCulture));
        // Stamped before writing starts, so requests arriving during a background save are already
        // throttled.
        _dateTimeSaveGame = now;
        if (inBackground)
        {
            _ = Locator.PersistentSaveInBackground();
        }
        else
        {
            Locator.PersistentSave();
        }
    }
}
