using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>One figure of a sea HUD bar; <see cref="Reverse"/> marks a figure that is bad when high.</summary>
public readonly record struct ShipStatViewData(long Current, long Max, bool Reverse = false);

/// <summary>A bar of the sea HUD: the figure as "current/max", the fill, and red with an alert when the figure is critical.</summary>
public sealed class ShipStatView : InnerView<ShipStatViewData>
{
    /// <summary>The fraction on the bad side of which a figure is critical.</summary>
    public const float _edge = 0.5f;

    public Label? ValueText;
    public ProgressBarAnimated? ProgressBarAnimated;
    public Sprite? NormalFillSprite;
    public Sprite? RedFillSprite;
    public SceneObject? AlertImage;
    public CanvasGroup? CanvasGroup;

    /// <summary>Whether the figure last drawn was critical.</summary>
    public bool IsCritical { get; private set; }

    /// <summary>Draws at once.</summary>
    public override void Fill(ShipStatViewData data)
    {
        if (data.Max <= 0)
        {
            SetText("");
            ProgressBarAnimated?.Init(1f);
        }
        else
        {
            var shown = Shown(data);
            SetText(Pair(shown, data.Max));
            ProgressBarAnimated?.Init((float)shown / data.Max);
        }

        SetBack(data);
    }

    /// <summary>Draws with the bar easing to the new figure; a figure below zero shows as zero.</summary>
    public void AnimatedUpdate(ShipStatViewData data)
    {
        SetBack(data);
        if (data.Max <= 0)
        {
            SetText("");
            ProgressBarAnimated?.OnUpdate(1f);
            return;
        }

        var shown = Shown(data);
        SetText(Pair(shown, data.Max));
        ProgressBarAnimated?.OnUpdate((float)shown / data.Max);
    }

    /// <summary>Red fill and the alert while the figure is critical, the normal fill otherwise.</summary>
    public void SetBack(ShipStatViewData data)
    {
        // with a maximum of 0 the ratio is infinite or not a number: only a positive reversed or a negative normal figure is critical
        var ratio = (float)data.Current / data.Max;
        IsCritical = data.Reverse ? ratio > _edge : ratio < _edge;
        ProgressBarAnimated?.SetSprite(IsCritical ? RedFillSprite : NormalFillSprite);
        AlertImage?.SetActive(IsCritical);
    }

    // a figure outside 0..max is drawn clamped and logged once per bar
    private long Shown(ShipStatViewData data)
    {
        if (data.Current >= 0 && data.Current <= data.Max)
        {
            return data.Current;
        }

        LogUtils.LogErrorOnce(() => $"{SceneObject.Name}: figure {data.Current} outside 0..{data.Max}", "ShipStat" + SceneObject.Name);
        return Math.Clamp(data.Current, 0, data.Max);
    }

    private void SetText(string text)
    {
        if (ValueText is not null)
        {
            ValueText.Text = text;
        }
    }

    private static string Pair(long current, long max) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
}
