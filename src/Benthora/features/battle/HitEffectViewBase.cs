using System.Collections;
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
    private readonly ConnectionCollector _display = new();

    /// <summary>Not used by the code.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The events this element shows.</summary>
    public HitEffectType HitEffectType { get; set; }

    /// <summary>How long it stays visible, in seconds.</summary>
    public float Duration { get; set; } = 0.8f;

    public virtual void Show(HitViewData data, float delay)
    {
        Locator.Inject(this);
        _display.Add(Display(data.FightTurnInfo, delay));
    }

    public virtual void Reset()
    {
        SceneObject.SetActive(false);
        _display.DisconnectAll();
    }

    protected override void OnDestroy()
    {
        _display.DisconnectAll();
        base.OnDestroy();
    }

    private IEnumerator Display(FightTurnInfo turn, float delay)
    {
        if (delay > 0)
        {
            yield return new WaitSeconds(delay);
        }

        var random = App.Random;
        var (x, y) = turn.status == TurnStatus.miss
            ? (random.Next(-150, 150), random.Next(50, 150))
            : (turn.IsVesselTurn ? random.Next(-149, 1) : random.Next(0, 150), random.Next(-50, 200));
        Transform.LocalPosition = new Vector3(x, y, 0);
        SceneObject.SetActive(true);
        yield return new WaitSeconds(Duration);
        Reset();
    }
}

/// <summary>A damage number with its label: "HIT" or "CRIT" on the vessel's hits, on the enemy's only when critical.</summary>
public sealed class HitEffectViewBaseNumber : HitEffectViewBase
{
    public Label? Text { get; set; }

    public Label? HitText { get; set; }

    /// <summary>The font size by the number's length: one, two, three and more characters.</summary>
    public int[] fontSizes { get; set; } = [120, 90, 80, 70];

    public override void Show(HitViewData data, float delay)
    {
        var turn = data.FightTurnInfo;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", turn.IsVesselTurn ? "" : "-", Math.Max(0, turn.damage));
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
