using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// What the titan icons share: they fill themselves when they start, redraw on every change of the titans, and drop
/// their redraw's bindings when disabled.
/// </summary>
public abstract class TitanIconViewBase : InnerView<Void>
{
    internal TitanService? TitanService;

    private readonly ConnectionCollector _inner = new();

    /// <summary>The bindings of the last redraw.</summary>
    protected ConnectionCollector Inner => _inner;

    protected override void Start()
    {
        base.Start();
        Fill(new Void());
    }

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (TitanService is not null)
        {
            Bind(TitanService.Version, _ => UpdateIcon());
        }
    }

    public abstract void UpdateIcon();

    protected override void OnDisable()
    {
        _inner.DisconnectAll();
        base.OnDisable();
    }

    /// <summary>Counts down to the end of the titan's event and shows its map picture.</summary>
    protected void ShowRunningEvent(Titan titan, Label? timer, Image? icon)
    {
        if (timer is not null)
        {
            _inner.add = BindTimerDisposable(titan.EventEndTime.value, timer, null, StringTimerType.simpleWithoutSpaces);
        }

        if (icon is not null && TitanService is not null)
        {
            icon.Sprite = TitanService.GetMapSprite(titan);
        }
    }
}

/// <summary>
/// The titan in the base's menu: the running event with its countdown, the claim of an event that is over, or the
/// countdown to the next event; nothing without a titan in focus.
/// </summary>
public sealed class TitanIconMenuView : TitanIconViewBase
{
    public Button? IconButton;
    public SceneObject? ActiveContent;
    public SceneObject? ClaimContent;
    public SceneObject? RestartContent;
    public Image? IconActive;
    public Label? TimerActive;
    public SceneObject? NoEnergy;
    public Image? IconClaim;
    public Label? TimerRestart;

    public override void UpdateIcon()
    {
        ActiveContent?.SetActive(false);
        ClaimContent?.SetActive(false);
        RestartContent?.SetActive(false);
        Inner.DisconnectAll();
        // only the running event and the claim answer a press; the card of a resting titan, or of none, is no button
        ShowCard(pressable: false, shown: false);
        if (TitanService?.GetHighlightedTitanData() is not { } titan)
        {
            return;
        }

        if (titan.IsActive)
        {
            ShowCard(pressable: true, shown: true);
            ActiveContent?.SetActive(true);
            ShowRunningEvent(titan, TimerActive, IconActive);
            if (PlayerService is { } player)
            {
                Inner.add = player.Version.Bind(_ => NoEnergy?.SetActive(player.TitanEnergy == 0));
            }

            OnClick(() =>
            {
                SoundService?.Play(SoundName.click);
                ViewService?.Show(ViewType.PlayerMapView, new ViewData(titan));
            });
        }
        else if (titan.State.state == ApiTitan.BossStateEnum.RewardPending)
        {
            ShowCard(pressable: true, shown: true);
            ClaimContent?.SetActive(true);
            if (IconClaim is not null)
            {
                IconClaim.Sprite = TitanService.GetMapSprite(titan);
            }

            OnClick(() =>
            {
                AnalyticsService?.OnTitanBannerClick(TitanService.KeyOf(titan));
                SoundService?.Play(SoundEffects.Groups.Star, suppressMusic: true);
                ViewService?.Show(ViewType.TitanAfterEventRewardWindow);
            });
        }
        else if (titan.State.state == ApiTitan.BossStateEnum.Inactive && titan.State.eventCooldownTime > 0)
        {
            ShowCard(pressable: false, shown: true);
            RestartContent?.SetActive(true);
            if (TimerRestart is not null)
            {
                Inner.add = BindTimerDisposable(titan.EventCooldownTime.value, TimerRestart, null, StringTimerType.simple);
            }
        }
    }

    /// <summary>Whether the card takes presses, and whether its panel is drawn at all.</summary>
    public bool Pressable => IconButton is { Interactable: true };

    private void ShowCard(bool pressable, bool shown)
    {
        if (Engine.Scenes.EngineObject.Alive(IconButton))
        {
            IconButton.Interactable = pressable;
            if (IconButton.TargetGraphic is { } panel)
            {
                panel.Enabled = shown;
            }
        }
    }

    private void OnClick(Action action)
    {
        if (Engine.Scenes.EngineObject.Alive(IconButton))
        {
            Inner.add = ReactiveUtils.Listen(IconButton.OnClick, action);
        }
    }
}

/// <summary>The running titan event on the sea screen: its picture and countdown, opening the world map; hidden otherwise.</summary>
public sealed class TitanIconShipView : TitanIconViewBase
{
    public Button? IconButton;
    public Image? Icon;
    public Label? Timer;
    public SceneObject? NoEnergy;
    public CanvasGroup? Group;

    public override void Fill(Void data)
    {
        base.Fill(data);
        if (PlayerService is { } player)
        {
            Bind(player.Version, _ => NoEnergy?.SetActive(player.TitanEnergy == 0));
        }

        TryBindClick(IconButton, () =>
        {
            SoundService?.Play(SoundName.click);
            ViewService?.Show(ViewType.PlayerMapView);
            ViewService?.Remove(ViewType.MainMenuView);
            AnalyticsService?.OnTitanBannerClick(TitanService?.HighlightedKey ?? "none");
        });
    }

    /// <summary>Whether the icon shows.</summary>
    public bool Shown => Group is { Alpha: > 0f };

    public override void UpdateIcon()
    {
        Inner.DisconnectAll();
        var titan = TitanService?.GetHighlightedTitanData();
        var active = titan is { IsActive: true };
        if (active)
        {
            ShowRunningEvent(titan!, Timer, Icon);
        }

        if (Group is not null)
        {
            Group.Alpha = active ? 1f : 0f;
            Group.Interactable = active;
            Group.BlocksRaycasts = active;
        }
    }
}

/// <summary>The titan energy: one pip per point, the count of the maximum and the time of the next point while not full.</summary>
public sealed class TitanEnergyBar : BaseView
{
    public Image? GotEnergyIcon;
    public Image? NoEnergyIcon;
    public List<Graphic> energyBars = [];
    public Color barFullColor = Color.FromHex("#6FD3E8");
    public Color barEmptyColor = Color.FromHex("#123A5E");
    public Label? energyLeft;
    public Label? energyTimer;

    internal TitanService? TitanService;

    private bool _clampLogged;

    protected override void OnEnable()
    {
        base.OnEnable();
        Setup(new ViewData());
    }

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        if (PlayerService is not { } player)
        {
            return;
        }

        if (energyTimer is not null)
        {
            BindTimer(energyTimer, player.NextTitanEnergyTimer, StringTimerType.simple);
        }

        Bind(player.NextTitanEnergyTimer, _ => OnUpdate());
        Bind(player.Version, _ => OnUpdate());
        if (TitanService is not null)
        {
            Bind(TitanService.Version, _ => OnUpdate());
        }
    }

    public void OnUpdate()
    {
        if (PlayerService is not { } player)
        {
            return;
        }

        var max = Math.Max(0, player.MaxTitanEnergy);
        var energy = Math.Max(0, player.TitanEnergy);
        if (energy > max)
        {
            // a count above the maximum is drawn as full
            if (!_clampLogged)
            {
                _clampLogged = true;
                LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Titan energy {0} is above its maximum {1}", energy, max));
            }

            energy = max;
        }

        for (var i = 0; i < energyBars.Count; i++)
        {
            var pip = energyBars[i];
            pip.Color = i < energy ? barFullColor : barEmptyColor;
            pip.SceneObject.SetActive(energy > 0);
        }

        GotEnergyIcon?.SceneObject.SetActive(energy > 0);
        NoEnergyIcon?.SceneObject.SetActive(energy <= 0);
        var full = energy >= max;
        if (energyLeft is not null)
        {
            energyLeft.Enabled = !full;
            var theme = ViewService?.GetTheme();
            var color = energy > 0 ? theme?._06eafb ?? Color.FromHex("#06EAFB") : theme?.dd5d3f ?? Color.FromHex("#DD5D3F");
            energyLeft.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", energy, max).Colored(color);
        }

        if (energyTimer is not null)
        {
            energyTimer.Enabled = !full;
        }
    }
}

/// <summary>A titan countdown picture: it only sets itself up, with empty view data, whenever it is enabled.</summary>
public sealed class TitanCountdownIcon : BaseView
{
    protected override void OnEnable()
    {
        base.OnEnable();
        Setup(new ViewData());
    }
}
