using System.Collections;
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;
using R3;

namespace Benthora.Features.Vessel;

/// <summary>The flicker of a running effect's countdown in its last seconds.</summary>
internal static class EffectFlicker
{
    /// <summary>Seconds left at which a countdown starts to flicker.</summary>
    public const float StartSeconds = 10f;

    /// <summary>Seconds left, from the effect's expiry in milliseconds.</summary>
    public static float SecondsLeft(PlayerEffectData effect) =>
        (float)((effect.DateTimeExpired - GameRegistry.Current.Clock.LocalNow).TotalMilliseconds / 1000.0);

    /// <summary>Sets the group's alpha each frame along the flicker curve until the time is up, then ends a frame later at 0.5.</summary>
    public static IEnumerator Run(PlayerEffectData effect, CanvasGroup group, Action done)
    {
        while (true)
        {
            var left = SecondsLeft(effect);
            group.Alpha = TimeConvertor.GetFlickerForTimer(left, StartSeconds);
            if (left <= 0f)
            {
                done();
                yield return null;
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>A running effect whose end lies before now is logged once and shown as ended.</summary>
    public static void CheckEnd(PlayerEffectData effect)
    {
        if (effect.HasTimer && effect.DateTimeExpired < GameRegistry.Current.Clock.LocalNow)
        {
            LogUtils.LogErrorOnce(() => $"Effect {effect.uid} ended at {effect.DateTimeExpired:O}, before now", "EffectEndPast" + effect.uid);
        }
    }
}

/// <summary>A cell of one running effect: its icon, its countdown and the flicker of its last seconds.</summary>
public abstract class RunningEffectCell : InnerView<PlayerEffectData>
{
    public Image? Icon;
    public Label? TimeText;
    public CanvasGroup? CanvasGroup;

    [NotCloned]
    private PlayerEffectData? _effect;

    [NotCloned]
    private Routine? _flicker;

    private PlayerEffectService? _playerEffectService = null;

    public PlayerEffectData? Effect => _effect;

    /// <summary>Whether the flicker runs.</summary>
    public bool IsFlickering => _flicker is { IsRunning: true };

    /// <summary>Takes the effect and shows its icon; an effect that ended before now is logged.</summary>
    protected void TakeEffect(PlayerEffectData data)
    {
        _effect = data;
        EffectFlicker.CheckEnd(data);
        if (Icon is not null)
        {
            Icon.Sprite = _playerEffectService?.GetSprite(data, true) ?? ViewService?.GetTheme()?.missingContentSprite;
        }
    }

    /// <summary>A cell that does not flicker is fully visible.</summary>
    protected void ShowSteady()
    {
        if (CanvasGroup is not null && _flicker is null)
        {
            CanvasGroup.Alpha = 1f;
        }
    }

    /// <summary>Writes the countdown of the effect's time left.</summary>
    protected void WriteTimeLeft(TimeSpan left)
    {
        if (TimeText is not null)
        {
            TimeText.ShowTimer(left, StringTimerType.superShort);
        }
    }

    /// <summary>Starts the flicker once the effect is in its last seconds, unless it runs or the cell is hidden.</summary>
    protected void FlickerWhenEnding(PlayerEffectData effect, TimeSpan left)
    {
        if (left.TotalSeconds < EffectFlicker.StartSeconds && !IsFlickering && SceneObject.ActiveInHierarchy)
        {
            CanvasGroup ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
            _flicker = StartRoutine(EffectFlicker.Run(effect, CanvasGroup, () => _flicker = null));
        }
    }

    // a cell hidden by its grid loses its routines: the flicker starts again at the next tick that needs it
    protected override void OnDisable()
    {
        StopRoutine(_flicker);
        _flicker = null;
        base.OnDisable();
    }
}

/// <summary>A running effect on the sea screen: icon, green or red by direction, countdown and progress.</summary>
public sealed class ChemistrySeaCell : RunningEffectCell
{
    public Image? Bg;
    public Image? ProgressBg;
    public Image? ProgressFill;
    public Sprite? GreenBgSprite;
    public Sprite? RedBgSprite;
    public Sprite? GreenProgressBgSprite;
    public Sprite? RedProgressBgSprite;
    public Sprite? GreenProgressFillSprite;
    public Sprite? RedProgressFillSprite;

    public override void Fill(PlayerEffectData data)
    {
        base.Fill(data);
        TakeEffect(data);
        var green = data.IsPositiveEffect;
        SetSprite(Bg, green ? GreenBgSprite : RedBgSprite);
        SetSprite(ProgressBg, green ? GreenProgressBgSprite : RedProgressBgSprite);
        SetSprite(ProgressFill, green ? GreenProgressFillSprite : RedProgressFillSprite);
        OnTimerUpdate();
        ShowSteady();
    }

    public void OnTimerUpdate()
    {
        if (Effect is not { } effect)
        {
            return;
        }

        var left = effect.GetSpanToExpired();
        if (effect.timeType != EffectTimeType.duration)
        {
            ProgressBg?.SceneObject.SetActive(false);
            return;
        }

        ProgressBg?.SceneObject.SetActive(true);
        WriteTimeLeft(left);
        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = effect.GetProgress();
        }

        FlickerWhenEnding(effect, left);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}

/// <summary>A running effect in the main menu's panel: icon, texts, countdown and fill; it hides itself once ended.</summary>
public sealed class ChemistryStatViewCell : RunningEffectCell
{
    public Image? Bg;
    public Image? FillImage;
    public Sprite? GreenBgSprite;
    public Sprite? RedBgSprite;
    public Sprite? GreenFillSprite;
    public Sprite? RedFillSprite;
    public Label? StatNameText;
    public Label? StatValueText;

    private LifeCycleService? _lifeCycleService = null;

    public override void Fill(PlayerEffectData data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        TakeEffect(data);
        var green = data.IsPositiveEffect;
        if (Bg is not null && (green ? GreenBgSprite : RedBgSprite) is { } bg)
        {
            Bg.Sprite = bg;
        }

        if (FillImage is not null && (green ? GreenFillSprite : RedFillSprite) is { } fill)
        {
            FillImage.Sprite = fill;
        }

        var (description, value) = data.GetFullDesc();
        if (StatNameText is not null)
        {
            StatNameText.Text = description ?? "";
        }

        if (StatValueText is not null)
        {
            StatValueText.Text = value ?? "";
        }

        UpdateTimer();
        if (_lifeCycleService is not null)
        {
            Listen(_lifeCycleService.SecondTick, _ => UpdateTimer());
        }

        ShowSteady();
    }

    private void UpdateTimer()
    {
        if (Effect is not { } effect)
        {
            return;
        }

        var left = effect.GetSpanToExpired();
        WriteTimeLeft(left);
        if (left <= TimeSpan.Zero)
        {
            SceneObject.SetActive(false);
            return;
        }

        FlickerWhenEnding(effect, left);
        if (FillImage is not null)
        {
            FillImage.FillAmount = effect.GetProgress();
        }
    }
}

/// <summary>The sea screen's panel of running effects, refilled whenever the effects change.</summary>
public sealed class JourneyChemistryContent : InnerView<Void>
{
    public const float FadeSeconds = 0.3f;

    public ExpandableGrid? BuffGrid;
    public CanvasGroup? Content;

    [NotCloned]
    private bool _started;

    [NotCloned]
    private bool _wasStarted;

    [NotCloned]
    private Tween? _fade;

    [NotCloned]
    private readonly ConnectionCollector _cells = new();

    private PlayerEffectService? _playerEffectService = null;
    private LifeCycleService? _lifeCycleService = null;

    /// <summary>The effects last shown.</summary>
    public IReadOnlyList<PlayerEffectData> Shown { get; private set; } = [];

    protected override void Start()
    {
        base.Start();
        StartFilling();
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // a panel shown again after being hidden fills itself again; the first time waits for its start
        if (_wasStarted)
        {
            StartFilling();
        }
    }

    private void StartFilling()
    {
        _wasStarted = true;
        if (!_started && _playerEffectService is not null)
        {
            _started = true;
            Collector.add = _playerEffectService.EffectsUpdateVersion.Bind(_ => Refill());
        }
    }

    private void Refill()
    {
        var effects = (_playerEffectService?.GetInJourneyEffects() ?? [])
            .OrderBy(e => e.DateTimeExpired)
            .ThenByDescending(e => e.activatedDateTime)
            .Where(e => e.timeType != EffectTimeType.inBattle)
            .ToList();
        Shown = effects;
        var any = effects.Count > 0;
        if (Content is { } group)
        {
            _fade?.Kill();
            _fade = group.TweenAlpha(any ? 1f : 0f, FadeSeconds).OnComplete(() => group.SetVisibleAndInteractable(any));
        }

        _cells.DisconnectAll();
        if (!any)
        {
            return;
        }

        BuffGrid?.Bind<PlayerEffectData, ChemistrySeaCell>(effects, (effect, cell) =>
        {
            cell.Fill(effect);
            if (_lifeCycleService is not null)
            {
                _cells.add = _lifeCycleService.SecondTick.Listen(_ =>
                {
                    if (!cell.IsAlive || !ReferenceEquals(cell.Effect, effect))
                    {
                        return;
                    }

                    cell.OnTimerUpdate();
                    if (effect.IsExpired)
                    {
                        _playerEffectService?.CheckExpiredEffects();
                    }
                });
            }
        }, null);
    }

    protected override void OnDisable()
    {
        _cells.DisconnectAll();
        _started = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _fade?.Kill();
        _cells.DisconnectAll();
        base.OnDestroy();
    }
}

/// <summary>The main menu's fold-out panel of the effects that count in the base.</summary>
public sealed class MainMenuChemistryPopupView : GameBehaviour
{
    public const float IconSwapSeconds = 0.4f;

    public ExpandableGrid? Grid;
    public SceneObject? NoItemText;
    public IconSwapToggle? ButtonIcon;
    public Button? OpenButton;
    public Engine.Animation.Animator? Animator;

    [NotCloned]
    public bool _showed;

    [NotCloned]
    private bool _started;

    [NotCloned]
    private bool _stale;

    [NotCloned]
    private bool _refill;

    [NotCloned]
    private readonly ConnectionCollector _subscriptions = new();

    private PlayerEffectService? _playerEffectService = null;
    private IchtisService? _ichtisService = null;

    // set up on its first active frame; the subscriptions live as long as the panel, hidden or not
    protected override void Start()
    {
        base.Start();
        if (_started)
        {
            return;
        }

        _started = true;
        if (_ichtisService?.CurrentIcthis.value is { } vessel)
        {
            // the refresh blocks taps: under a window (the garage changing this vessel) it would swallow that window's taps
            _subscriptions.add = vessel.UpdateStream.Listen(() =>
            {
                if (ViewService?.CurrentOpenViewType.value == UI.ViewType.MainMenuView)
                {
                    CommandService?.PushCommand(new PlayerEffectUpdateCommand());
                }
            });
        }

        if (OpenButton is not null)
        {
            _subscriptions.add = ReactiveUtils.Listen(OpenButton.OnClick, Toggle);
        }

        UpdateImmediate(Data.GameDataType.PlayerEffect);
        if (_playerEffectService is { } effects)
        {
            _subscriptions.add = effects.EffectsUpdateVersion.Bind(_ => ShowEffects());
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // effects that changed while the menu was hidden are drawn on its next frame, once its children are active
        _refill |= _stale;
    }

    protected override void Update()
    {
        base.Update();
        if (_refill)
        {
            _refill = false;
            ShowEffects();
        }
    }

    protected override void OnDestroy()
    {
        _subscriptions.DisconnectAll();
        base.OnDestroy();
    }

    // a hidden grid cannot run its fill: the list is drawn again when the menu shows
    private void ShowEffects()
    {
        if (_playerEffectService is not { } effects)
        {
            return;
        }

        _stale = !IsAlive || !SceneObject.ActiveInHierarchy;
        if (_stale)
        {
            return;
        }

        var shown = effects.GetInBaseEffects().Where(e => !e.IsExpired).ToList();
        NoItemText?.SetActive(shown.Count == 0);
        Grid?.SceneObject.SetActive(shown.Count > 0);
        if (shown.Count > 0)
        {
            Grid?.Bind<PlayerEffectData, ChemistryStatViewCell>(shown, (effect, cell) => cell.Fill(effect), null);
        }
    }

    public void Toggle()
    {
        var wasShown = _showed;
        _showed = !_showed;
        Animator?.SetTrigger(wasShown ? BaseView.HideTrigger : "appear");
        var state = _showed;
        Collector.add = Observable.Timer(TimeSpan.FromSeconds(IconSwapSeconds)).Subscribe(_ => ButtonIcon?.Set(state));
    }

    protected override void OnDisable()
    {
        _started = false;
        base.OnDisable();
    }
}

/// <summary>A name with a plain countdown, set up once.</summary>
public sealed class ActiveChemistryView : Behaviour
{
    public Label? nameText;
    public Label? timerText;

    [NotCloned]
    public bool IsInitialized;

    [NotCloned]
    public int timer;

    public sealed record Data(string Name, int Interval);

    public void Setup(Data data)
    {
        if (IsInitialized)
        {
            return;
        }

        if (nameText is not null)
        {
            nameText.Text = data.Name;
        }

        timer = data.Interval;
        StartRoutine(Count());
        IsInitialized = true;
    }

    private IEnumerator Count()
    {
        while (true)
        {
            yield return new WaitSeconds(1);
            timer = Math.Max(timer - 1, 0);
            if (timerText is not null)
            {
                timerText.Text = TimeSpan.FromSeconds(timer).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
            }
        }
    }
}
