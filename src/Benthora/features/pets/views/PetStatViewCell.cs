/*
 * Shows one stat row. Fill writes the name and value, and picks the text colour and the row's
 * opacity from the influence's direction. It then binds IsShowInfo to SetArrows, so ShowedInfo
 * only has to write the flag for the arrows to turn.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>One stat the equipped DNA changes: its name, value and direction, and the arrow of its DNA list.</summary>
public sealed class PetStatViewCell : InnerView<PetStatsData>
{
    public Label? ValueText;
    public Label? NameText;
    public SceneObject? ArrowUp;
    public SceneObject? ArrowDown;
    public Button? InfoButton;
    public Image? BonusStatIcon;
    public CanvasGroup? CanvasGroup;
    public Color NormalColor = Color.White;
    public Color IncreaseColor = Color.White;
    public PetStatsData? PetStatsData;
    public readonly Cell<bool> IsShowInfo = new(false);

    public override void Fill(PetStatsData data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        PetStatsData = data;
        // Without an influence the texts, colours and icon keep what an earlier fill gave them;
        // only the arrows are reset.
        if (data.influence is { } influence)
        {
            var (name, value) = influence.GetFullDescWithoutColor();
            SetText(NameText, name);
            SetText(ValueText, value);
            // A decrease differs from a normal stat by opacity alone (0.7 against 1). A state not
            // listed gives null, and colour and opacity then stay as they were.
            var look = influence.influenceType switch
            {
                StatViewStateEnum.normal => (NormalColor, 1f),
                StatViewStateEnum.increase => (IncreaseColor, 1f),
                StatViewStateEnum.decrease => (NormalColor, 0.7f),
                _ => ((Color, float)?)null,
            };
            if (look is var (color, alpha))
            {
                if (NameText is not null)
                {
                    NameText.Color = color;
                }

                if (ValueText is not null)
                {
                    ValueText.Color = color;
                }

                if (CanvasGroup is not null)
                {
                    CanvasGroup.Alpha = alpha;
                }
            }

            BonusStatIcon.SetSprite(ViewService?.GetDnaStatSprite(influence.type, false));
        }

        Bind(IsShowInfo, SetArrows);
        // A refilled cell starts closed. The direct SetArrows call sets the arrows even if writing
        // false changes nothing in the cell.
        IsShowInfo.value = false;
        SetArrows(false);
    }

    public void SetArrows(bool isDown)
    {
        ArrowUp?.SetActive(isDown);
        ArrowDown?.SetActive(!isDown);
    }

    public void ShowedInfo(bool isShowed) => IsShowInfo.value = isShowed;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
