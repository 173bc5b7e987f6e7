using System.Globalization;
using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>
/// The desktop build's rewarded-video provider: a video is a card over the screen that counts down for
/// <see cref="PlaySeconds"/> and ends as scripted (paid out by default); its Close button ends it early without a
/// reward. Ends are reported from a worker thread, as an outside provider would. With no fill a load fails and is
/// tried again after 1, 2, 4 … 60 s.
/// </summary>
public sealed class LocalAdProvider : IAdImplementation
{
    /// <summary>Seconds a video plays.</summary>
    public const float PlaySeconds = 5f;

    /// <summary>The longest pause between two loads that failed.</summary>
    public const float MaxRetrySeconds = 60f;

    /// <summary>The name of the video card on the canvas.</summary>
    public const string CardName = "RewardedVideoCard";

    private readonly Func<Transform?> _canvas;
    private readonly Queue<LocalAdOutcome> _outcomes = new();
    private LocalAdPlayer? _player;
    private bool _loaded;
    private bool _loading;
    private float _retryIn;
    private float _retryDelay = 1f;

    public LocalAdProvider(Func<Transform?> canvas) => _canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));

    public event EventHandler<bool>? CompleteCallback;

    /// <summary>Whether loads find a video; with false every load fails.</summary>
    public bool HasFill { get; set; } = true;

    /// <summary>The number of loads tried, failed or not.</summary>
    public int LoadAttempts { get; private set; }

    /// <summary>The video on screen, or null.</summary>
    public LocalAdPlayer? Playing => EngineObject.Alive(_player) && _player!.IsPlaying ? _player : null;

    /// <summary>Scripts how the next video ends; outcomes queue up, and an empty queue plays to the end.</summary>
    public void ScriptNext(LocalAdOutcome outcome) => _outcomes.Enqueue(outcome);

    public void Init()
    {
        EngineLog.Info("LocalAdProvider Init");
        EnsurePlayer();
        Load();
    }

    public bool IsReady() => _loaded && Playing is null;

    public void ShowRewardedVideo()
    {
        var outcome = _outcomes.Count > 0 ? _outcomes.Dequeue() : LocalAdOutcome.Complete;
        _loaded = false;
        if (outcome == LocalAdOutcome.Fail || EnsurePlayer() is not { } player || _canvas() is not { } canvas)
        {
            EngineLog.Info("OnRewardedAdFailedToDisplayEvent");
            Load();
            Report(false);
            return;
        }

        EngineLog.Info("Rewarded ad displayed");
        player.Play(canvas, outcome);
    }

    /// <summary>Takes a video that ended on the card: reloads and reports its end.</summary>
    internal void Ended(LocalAdOutcome outcome, bool closedByPlayer)
    {
        Load();
        if (closedByPlayer)
        {
            EngineLog.Info("OnRewardedAdDismissedEvent");
            Report(false);
            return;
        }

        switch (outcome)
        {
            case LocalAdOutcome.Skip:
                EngineLog.Info("OnRewardedAdDismissedEvent");
                Report(false);
                break;
            case LocalAdOutcome.CompleteThenClose:
                EngineLog.Info("OnRewardedAdReceivedRewardEvent");
                Report(true, false);
                break;
            default:
                EngineLog.Info("OnRewardedAdReceivedRewardEvent");
                Report(true);
                break;
        }
    }

    /// <summary>Advances the pause before the next load after a failed one.</summary>
    internal void Tick(float seconds)
    {
        if (_loading)
        {
            _loading = false;
            LoadAttempts++;
            if (HasFill)
            {
                _loaded = true;
                _retryDelay = 1f;
                EngineLog.Info("OnRewardedAdLoadedEvent");
            }
            else
            {
                // a failed load is only logged: no video was asked for, so there is nothing to end
                EngineLog.Info("OnRewardedAdFailedEvent");
                _retryIn = _retryDelay;
                _retryDelay = Math.Min(_retryDelay * 2, MaxRetrySeconds);
            }

            return;
        }

        if (!_loaded && _retryIn > 0)
        {
            _retryIn -= seconds;
            if (_retryIn <= 0)
            {
                Load();
            }
        }
    }

    private void Load()
    {
        _retryIn = 0;
        _loading = true;
    }

    // both ends of a video are reported in their order, on one worker thread
    private void Report(params bool[] ends) => Task.Run(() =>
    {
        foreach (var end in ends)
        {
            CompleteCallback?.Invoke(this, end);
        }
    });

    private LocalAdPlayer? EnsurePlayer()
    {
        if (EngineObject.Alive(_player))
        {
            return _player;
        }

        if (GameRegistry.Current.App is not { IsRunning: true })
        {
            return null;
        }

        var host = new SceneObject("LocalAdProvider");
        host.KeepAcrossLoads();
        _player = host.AddComponent<LocalAdPlayer>();
        _player.Provider = this;
        return _player;
    }
}

/// <summary>Plays the local provider's videos: the card, its countdown and its Close button.</summary>
public sealed class LocalAdPlayer : Behaviour
{
    private SceneObject? _card;
    private Label? _countdown;
    private float _left;
    private LocalAdOutcome _outcome;

    internal LocalAdProvider? Provider { get; set; }

    public bool IsPlaying => EngineObject.Alive(_card);

    /// <summary>The seconds the video still plays.</summary>
    public float SecondsLeft => _left;

    internal void Play(Transform canvas, LocalAdOutcome outcome)
    {
        _outcome = outcome;
        // a skipped video is closed a second in, as a player who gave up would
        _left = outcome == LocalAdOutcome.Skip ? 1f : LocalAdProvider.PlaySeconds;
        _card = BuildCard(canvas, out _countdown, out var close);
        // the machine's font, as the game's windows use; the built-in one when the machine has none
        foreach (var label in _card.GetComponentsInChildren<Label>())
        {
            label.Font = LoadingScreen.SystemFont(App, label.SceneObject.Name == "Title" ? "Fonts/DejaVuSans-Bold.ttf" : "Fonts/DejaVuSans.ttf") ?? label.Font;
        }

        close.OnClick.AddListener(() => Finish(closedByPlayer: true));
        ShowLeft();
    }

    protected override void Update()
    {
        Provider?.Tick(App.Time.UnscaledDeltaTime);
        if (!IsPlaying)
        {
            return;
        }

        _left -= App.Time.UnscaledDeltaTime;
        if (_left <= 0)
        {
            Finish(closedByPlayer: false);
            return;
        }

        ShowLeft();
    }

    private void ShowLeft()
    {
        if (_countdown is not null)
        {
            _countdown.Text = string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", (int)MathF.Ceiling(Math.Max(0, _left)));
        }
    }

    private void Finish(bool closedByPlayer)
    {
        if (!IsPlaying)
        {
            return;
        }

        App.Destroy(_card!);
        _card = null;
        Provider?.Ended(_outcome, closedByPlayer);
    }

    private static SceneObject BuildCard(Transform canvas, out Label countdown, out Button close)
    {
        var root = new SceneObject(LocalAdProvider.CardName, canvas, ui: true);
        var rootRect = (RectTransform)root.Transform;
        rootRect.AnchorMin = Vector2.Zero;
        rootRect.AnchorMax = Vector2.One;
        rootRect.SizeDelta = Vector2.Zero;
        // the dim behind the card takes every tap meant for the game
        root.AddComponent<Image>().Color = Color.FromHex("#000000D9");

        var card = Box(root.Transform, "Card", new Vector2(640, 360), Vector2.Zero, Color.FromHex("#0E2A47"));
        var screen = Box(card.Transform, "Screen", new Vector2(592, 220), new Vector2(0, 40), Color.FromHex("#0B3D6B"));
        Text(screen.Transform, "Title", "Advertisement", 34, new Vector2(0, 30), Color.FromHex("#EAF4FF"));
        countdown = Text(screen.Transform, "Countdown", string.Empty, 24, new Vector2(0, -40), Color.FromHex("#A9C4DD"));

        var button = Box(card.Transform, "Close", new Vector2(200, 56), new Vector2(0, -128), Color.FromHex("#7A94AD"));
        close = button.AddComponent<Button>();
        close.TargetGraphic = button.GetComponent<Image>();
        Text(button.Transform, "Label", "Close", 24, Vector2.Zero, Color.FromHex("#FFFFFF"));
        return root;
    }

    private static SceneObject Box(Transform parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var box = new SceneObject(name, parent, ui: true);
        var rect = (RectTransform)box.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = box.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 16f;
        return box;
    }

    private static Label Text(Transform parent, string name, string text, float size, Vector2 position, Color color)
    {
        var label = NoticePanel.AddText(parent, name, Vector2.Zero, position, color);
        label.Text = text;
        label.FontSize = size;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        return label;
    }
}
