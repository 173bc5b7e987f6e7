using System.Numerics;
using Benthora.Engine.Routines;
using Benthora.Engine.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// A short-lived floating element over the battle: after the event's delay it shows at a random place for its duration,
/// then hides. A reset hides it at once and stops a display in progress.
/// </summary>
public class HitEffectViewBase : GameBehaviour
{
    private DisplaySteps? _display;

    /// <summary>Not used by the code.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The events this element shows.</summary>
    public HitEffectType HitEffectType { get; set; }

    /// <summary>How long it stays visible, in seconds.</summary>
    public float Duration { get; set; } = 0.8f;

    public virtual void Show(HitViewData data, float delay)
    {
        Locator.Inject(this);
        (_display ??= new DisplaySteps(this)).Begin(data.FightTurnInfo, delay).RunOn(App.RoutineHost, nameof(HitEffectViewBase) + ".Display");
    }

    public virtual void Reset()
    {
        SceneObject.SetActive(false);
        _display?.Stop();
    }

    protected override void OnDestroy()
    {
        _display?.Stop();
        base.OnDestroy();
    }

    // the display is one reused operation with its waits kept while their lengths stay, so a hit number allocates nothing
    private sealed class DisplaySteps(HitEffectViewBase element) : ReusableOperation
    {
        private FightTurnInfo? _turn;
        private float _delay;
        private WaitSeconds? _delayWait;
        private WaitSeconds? _durationWait;

        public DisplaySteps Begin(FightTurnInfo turn, float delay)
        {
            _turn = turn;
            _delay = delay;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    if (_delay > 0)
                    {
                        return Yield(Wait(ref _delayWait, _delay), 1);
                    }

                    goto case 1;
                case 1:
                    var turn = _turn!;
                    var random = element.App.Random;
                    var (x, y) = turn.status == TurnStatus.miss
                        ? (random.Next(-150, 150), random.Next(50, 150))
                        : (turn.IsVesselTurn ? random.Next(-149, 1) : random.Next(0, 150), random.Next(-50, 200));
                    element.Transform.LocalPosition = new Vector3(x, y, 0);
                    element.SceneObject.SetActive(true);
                    return Yield(Wait(ref _durationWait, element.Duration), 2);
                case 2:
                    Step = 3;
                    _turn = null;
                    element.SceneObject.SetActive(false);
                    return false;
                default:
                    return false;
            }
        }

        private static WaitSeconds Wait(ref WaitSeconds? kept, float seconds)
        {
            if (kept is null || kept.Seconds != seconds)
            {
                kept = new WaitSeconds(seconds);
            }

            return kept;
        }
    }
}

/// <summary>A damage number with its label: "HIT" or "CRIT" on the vessel's hits, on the enemy's only when critical.</summary>
public sealed class HitEffectViewBaseNumber : HitEffectViewBase
{
    private readonly Dictionary<int, string> _numbers = [];

    public Label? Text { get; set; }

    public Label? HitText { get; set; }

    /// <summary>The font size by the number's length: one, two, three and more characters.</summary>
    public int[] fontSizes { get; set; } = [120, 90, 80, 70];

    public override void Show(HitViewData data, float delay)
    {
        var turn = data.FightTurnInfo;
        var text = NumberText(turn.IsVesselTurn, Math.Max(0, turn.damage));
        if (Text is not null)
        {
            Text.Text = text;
            Text.FontSize = fontSizes[Math.Clamp(text.Length - 1, 0, fontSizes.Length - 1)];
        }

        if (HitText is not null)
        {
            HitText.Text = turn.crit ? "CRIT" : "HIT";
            HitText.SceneObject.SetActive(turn.IsVesselTurn || turn.crit);
        }

        base.Show(data, delay);
    }

    // the texts of the numbers shown so far, so a number shown again is not formatted again
    private string NumberText(bool vessel, int damage)
    {
        var key = vessel ? damage : -damage - 1;
        if (!_numbers.TryGetValue(key, out var text))
        {
            if (_numbers.Count >= 256)
            {
                _numbers.Clear();
            }

            text = (vessel ? "" : "-") + damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _numbers[key] = text;
        }

        return text;
    }
}

/// <summary>The icon of the effect a debuff put on the vessel.</summary>
public sealed class HitEffectViewBaseImage : HitEffectViewBase
{
    private Player.PlayerEffectService? _playerEffectService = null;

    public Image? Icon { get; set; }

    public override void Show(HitViewData data, float delay)
    {
        base.Show(data, delay);
        if (Icon is not null && data.EffectData is { } effect)
        {
            Icon.Sprite = _playerEffectService?.GetSprite(effect, isStatIcon: true);
        }
    }
}
