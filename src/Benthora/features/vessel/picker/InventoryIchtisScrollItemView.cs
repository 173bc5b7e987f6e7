/*
 * Draws one carousel card and keeps it current while its vessel changes. Fill drops the previous
 * vessel's subscriptions, then either makes the card empty or draws the vessel and subscribes to
 * its updates and to the current vessel. OnUpdate redraws gauges and slots, while
 * OnUpdatePosition, called as the carousel moves, sets the scale and the auto-repair panel. Cards
 * are reused, so each path has to reset what an earlier vessel left behind.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One card of the vessel picker: a vessel's picture, name, gauges and slot row, or the empty card with the shop link.</summary>
public sealed class InventoryIchtisScrollItemView : ScrollSnapView, IEmptyContent
{
    public const float BigScale = 1.0f;
    public const float SmallScale = 0.9f;
    public const float ScaleSeconds = 0.125f;

    private Tween? _scaleTween;
    /// <summary>
    /// Holds the subscriptions that belong to the card's present vessel; Fill empties it before
    /// taking another.
    /// </summary>
    private readonly ConnectionCollector _cardCollector = new();
    private IchtisService? _ichtisService = null;

    public Label? NameText;
    public Label? FuelText;
    public Label? HardnessText;
    public Label? WeightText;
    public Label? DeepText;
    public MobUISwitcher? mobUISwitcher;
    public Image? FuelFill;
    public Image? HardnessFill;
    public Image? BgImage;
    public Image? WeightImage;
    public Sprite? WeightRed;
    public Sprite? WeightGreen;
    public Sprite? FillRed;
    public Sprite? FillGreen;
    public Button? IchtisInfoButton;
    public Button? ShopButton;
    public SceneObject? FuelObject;
    public SceneObject? FillContent;
    public SceneObject? EmptyContent;
    public SceneObject? Equipt;

    /// <summary>The card's tutorial anchor, named by the vessel's key.</summary>
    public TutorialTarget? TutorialTarget;

    /// <summary>The small row of the vessel's module slots.</summary>
    public ItchisWindowModules? ItchisWindowModules;

    /// <summary>The card's auto-repair panel.</summary>
    public AutoRepairContentView? AutoRepairContent;

    /// <summary>The card's vessel; null on the empty card.</summary>
    public IchtisState? IchtisState { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // Uses the assigned anchor, else one already on the object, else adds a new one, so Fill
        // has an anchor to name.
        TutorialTarget ??= SceneObject.GetComponent<TutorialTarget>() ?? SceneObject.AddComponent<TutorialTarget>();
    }

    public void BindInfo(Action open) => Rebind(IchtisInfoButton, open);

    public void BindShop(Action open) => Rebind(ShopButton, open);

    /// <summary>
    /// Anything that is not a vessel, null included, becomes null in the cast and so gives the
    /// empty card.
    /// </summary>
    public override void Fill<T>(T data) => Fill(data as IchtisState);

    /// <summary>Fills the card with the vessel, or makes it the empty card.</summary>
    public void Fill(IchtisState? vessel)
    {
        // Comes before the null check so that an emptied card also stops following its former
        // vessel, whose updates would otherwise redraw it.
        _cardCollector.DisconnectAll();
        Setup(new ViewData());
        if (vessel is null)
        {
            IchtisState = null;
            FillEmpty();
            return;
        }

        IchtisState = vessel;
        if (TutorialTarget is not null)
        {
            TutorialTarget.TutorialId = vessel.Data?.Key ?? "";
        }

        FillContent?.SetActive(true);
        EmptyContent?.SetActive(false);
        if (NameText is not null)
        {
            NameText.Text = vessel.Name.ToUpperInvariant();
        }

        if (mobUISwitcher is not null)
        {
            // a card taken back from the carousel's cache may still hold another vessel's picture
            if (mobUISwitcher.Key.Length == 0 || mobUISwitcher.Key == vessel.Data?.Key)
            {
                mobUISwitcher.Fill(vessel);
            }
            else
            {
                mobUISwitcher.ReFill(vessel);
            }
        }

        OnUpdate(vessel);
        // The lambda keeps this vessel, so the subscription must not outlive the card's use for
        // it; the next Fill ends it.
        _cardCollector.add = vessel.UpdateStream.Listen(() => OnUpdate(vessel));
        if (_ichtisService is not null)
        {
            // Shows the equipped mark only while this card's vessel is the current one, and
            // follows later changes of the current vessel.
            _cardCollector.add = _ichtisService.CurrentIcthis.Bind(current => Equipt?.SetActive(current is not null && current == vessel));
        }
    }

    /// <summary>
    /// Changes only the visible parts; Fill has already dropped the subscriptions and cleared
    /// IchtisState before calling it.
    /// </summary>
    public void FillEmpty()
    {
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(true);
        Equipt?.SetActive(false);
        AutoRepairContent?.Hide();

        // a card taken back from the carousel's cache names no vessel any more
        if (TutorialTarget is not null)
        {
            TutorialTarget.TutorialId = "";
        }
    }

    public void OnUpdate(IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        if (vessel.Data is { } prototype)
        {
            ItchisWindowModules?.Fill(prototype);
        }

        var gauges = new VesselGauges(FuelObject, FuelFill, HardnessFill, FuelText, HardnessText, WeightText, DeepText, WeightImage, WeightRed, WeightGreen, BgImage);
        // A bar is green only when full: fuel at 1 gives FillGreen, at 0.99 FillRed. The frame is
        // drawn as picked for the current vessel, not for the centred card.
        gauges.Show(vessel, vessel.FuelProgress >= 1 ? FillGreen : FillRed, vessel.HardnessProgress >= 1 ? FillGreen : FillRed,
            _ichtisService?.CurrentIcthis.value == vessel, ViewService);
    }

    /// <summary>Scales the card for its place in the carousel and shows its auto-repair panel near the centre.</summary>
    public void OnUpdatePosition(bool isCenter, bool isNear)
    {
        // Ends the scaling still under way, so two tweens never pull the card towards different
        // sizes.
        StopTween();
        // Only the centred card gets 1.0; its neighbours are near but still shrink to 0.9.
        var scale = isCenter ? BigScale : SmallScale;
        _scaleTween = Transform.TweenScale(new Vector3(scale, scale, 1f), ScaleSeconds).KillOnDisable();
        if (IchtisState is not null)
        {
            mobUISwitcher?.SetAnimated(false, false, 0.2f);
        }

        // The picker passes isNear for a distance below 2: with card 2 centred, cards 1 to 3 go on
        // and card 4 hides its panel here.
        if (!isCenter && !isNear)
        {
            AutoRepairContent?.Hide();
            return;
        }

        // A broken vessel needs IsAllowAutoRepair as well, while one already in auto repair shows
        // the panel regardless. The empty card has no vessel and hides it.
        if (IchtisState is { } vessel && ((vessel.IsBroken && vessel.IsAllowAutoRepair) || vessel.InAutoRepair))
        {
            AutoRepairContent?.Fill(vessel);
        }
        else
        {
            AutoRepairContent?.Hide();
        }
    }

    /// <summary>
    /// Stops only the scaling; the card's subscriptions stay until the next Fill or OnDestroy, so a
    /// disabled card still follows its vessel.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        StopTween();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cardCollector.DisconnectAll();
        StopTween();
    }

    private void StopTween()
    {
        _scaleTween?.Kill();
        _scaleTween = null;
    }

    private void Rebind(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        // The carousel binds reused cards again, so old listeners are removed first; otherwise one
        // click would run every action bound so far. This clears listeners added elsewhere too.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
