using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One card of the vessel picker: a vessel's picture, name, gauges and slot row, or the empty card with the shop link.</summary>
public sealed class InventoryIchtisScrollItemView : ScrollSnapView, IEmptyContent
{
    public const float BigScale = 1.0f;
    public const float SmallScale = 0.9f;
    public const float ScaleSeconds = 0.125f;

    private Tween? _scaleTween;
    private readonly ConnectionCollector _cardCollector = new();
    private IchtisService? _ichtisService = null;

    public Label? NameText;
    public Label? FuelText;
    public Label? HardnessText;
    public Label? WeightText;
    public Label? DeepText;
    public Image? Picture;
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

    /// <summary>The card's auto-repair panel.</summary>
    public InnerView<IchtisState>? AutoRepairContent;

    /// <summary>The card's vessel; null on the empty card.</summary>
    public IchtisState? IchtisState { get; private set; }

    public void BindInfo(Action open) => Rebind(IchtisInfoButton, open);

    public void BindShop(Action open) => Rebind(ShopButton, open);

    public override void Fill<T>(T data) => Fill(data as IchtisState);

    /// <summary>Fills the card with the vessel, or makes it the empty card.</summary>
    public void Fill(IchtisState? vessel)
    {
        _cardCollector.DisconnectAll();
        Setup(new ViewData());
        if (vessel is null)
        {
            IchtisState = null;
            FillEmpty();
            return;
        }

        IchtisState = vessel;
        FillContent?.SetActive(true);
        EmptyContent?.SetActive(false);
        if (NameText is not null)
        {
            NameText.Text = vessel.Name.ToUpperInvariant();
        }

        if (Picture is not null && ViewService?.GetSprite(vessel) is { } sprite)
        {
            Picture.Sprite = sprite;
        }

        OnUpdate(vessel);
        _cardCollector.add = vessel.UpdateStream.Listen(() => OnUpdate(vessel));
        if (_ichtisService is not null)
        {
            _cardCollector.add = _ichtisService.CurrentIcthis.Bind(current => Equipt?.SetActive(current is not null && current == vessel));
        }
    }

    public void FillEmpty()
    {
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(true);
        Equipt?.SetActive(false);
        AutoRepairContent?.Hide();
    }

    public void OnUpdate(IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        FuelObject?.SetActive(vessel.MaxFuel > 0);
        if (FuelFill is not null)
        {
            FuelFill.FillAmount = vessel.FuelProgress;
            FuelFill.Sprite = (vessel.FuelProgress >= 1 ? FillGreen : FillRed) ?? FuelFill.Sprite;
        }

        if (HardnessFill is not null)
        {
            HardnessFill.FillAmount = vessel.HardnessProgress;
            HardnessFill.Sprite = (vessel.HardnessProgress >= 1 ? FillGreen : FillRed) ?? HardnessFill.Sprite;
        }

        SetText(FuelText, vessel.FuelProgressString);
        SetText(HardnessText, vessel.HardnessProgressString);
        SetText(WeightText, vessel.CapacityProgressString);
        SetText(DeepText, vessel.DeepString);
        if (WeightImage is not null)
        {
            WeightImage.Sprite = (vessel.CapacityProgress >= 1 ? WeightRed : WeightGreen) ?? WeightImage.Sprite;
        }

        var picked = _ichtisService?.CurrentIcthis.value == vessel;
        ViewService?.GetIchtisFrameSprite(BgImage, premium: false, picked, vessel.HasBrokenElements, sale: false, locked: false);
    }

    /// <summary>Scales the card for its place in the carousel and shows its auto-repair panel near the centre.</summary>
    public void OnUpdatePosition(bool isCenter, bool isNear)
    {
        StopTween();
        var scale = isCenter ? BigScale : SmallScale;
        _scaleTween = Transform.TweenScale(new Vector3(scale, scale, 1f), ScaleSeconds).KillOnDisable();
        if (!isCenter && !isNear)
        {
            AutoRepairContent?.Hide();
            return;
        }

        if (IchtisState is { } vessel && ((vessel.IsBroken && vessel.IsAllowAutoRepair) || vessel.InAutoRepair))
        {
            AutoRepairContent?.Fill(vessel);
        }
        else
        {
            AutoRepairContent?.Hide();
        }
    }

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

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
