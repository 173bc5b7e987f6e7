/*
 * Draws one cell of the encounter's result grid, choosing the layout from the runtime type of the
 * entry. Fill hides the content groups, then the matching case shows its own and sets icon and
 * count. Effects and figure changes end in Frame, which applies buff or debuff colours from the
 * theme's table, while loot goes through FillLoot and takes its frame from the item. Scene
 * references, services and the table may be null, and each step then skips what it lacks.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One entry of an encounter's outcome: a loot reward, a player effect or a change of a vessel figure, framed as a buff or a debuff.</summary>
public sealed class GnbEffectView : InnerView<object>
{
    private PlayerEffectService? _playerEffectService = null;

    public Image? Background;
    public CountDisplayFrame? Count;
    public SceneObject? PlayerEffectContent;
    public Image? PlayerEffectIcon;
    public SceneObject? LootContent;
    public Image? LootIcon;
    public Button? InfoButton;
    public SceneObject? StatEffectContent;
    public Image? StatEffectIcon;

    /// <summary>Whether the cell took the buff framing at its last fill.</summary>
    public bool Positive { get; private set; }

    public override void Fill(object data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        // Groups are cleared first because a cell may be filled again with another kind of entry;
        // without this the earlier icon would stay beside the new one.
        PlayerEffectContent?.SetActive(false);
        LootContent?.SetActive(false);
        StatEffectContent?.SetActive(false);
        InfoButton?.SceneObject.SetActive(false);
        var table = ViewService?.GetTheme()?.EnumeratedSprites?.GnbStatEffectType;
        switch (data)
        {
            case RewardBase reward:
                FillLoot(reward);
                break;
            case PlayerEffectData effect:
                PlayerEffectContent?.SetActive(true);
                if (PlayerEffectIcon is not null)
                {
                    // When the service yields no sprite, the icon keeps the one it has instead of
                    // going blank.
                    PlayerEffectIcon.Sprite = _playerEffectService?.GetSprite(effect, isStatIcon: true) ?? PlayerEffectIcon.Sprite;
                    if (table is not null)
                    {
                        PlayerEffectIcon.Color = effect.influenceType == StatViewStateEnum.decrease ? table.DebuffGraphicsColor : table.BuffGraphicsColor;
                    }
                }

                SetCount(InfluenceTexts.Value(effect.statValue));
                // Only decrease counts as a debuff; the other influence values, including an unset
                // one, get the buff framing.
                Frame(effect.influenceType != StatViewStateEnum.decrease, table);
                break;
            case GnbStatEffect stat:
                LootContent?.SetActive(false);
                StatEffectContent?.SetActive(true);
                // The text carries its sign: a value of 5 gives "+5", 0 gives "0" and -5 gives
                // "-5".
                SetCount(stat.GetValueString());
                if (table is not null)
                {
                    if (StatEffectIcon is not null)
                    {
                        table.ApplyTo(StatEffectIcon, stat.type);
                        StatEffectIcon.Color = stat.influenceType == StatViewStateEnum.decrease ? table.DebuffGraphicsColor : table.BuffGraphicsColor;
                    }
                }
                else
                {
                    LogUtils.LogErrorOnce(() => "No Enumerated Sprites for GNB", "NoGnbSp");
                }

                Frame(stat.influenceType != StatViewStateEnum.decrease, table);
                break;
            default:
                // An entry of an unknown type is logged and not thrown, so the rest of the grid
                // still fills; this cell's content groups stay hidden.
                LogUtils.LogError("Failed to read GNB: " + data);
                break;
        }
    }

    private void FillLoot(RewardBase reward)
    {
        LootContent?.SetActive(true);
        InfoButton?.SceneObject.SetActive(true);
        Count?.Fill(reward.count, ViewService?.GetTheme()?.GetColor(ColorTheme.CountText) ?? Engine.Graphics.Color.White, reward.type.CountInUnits(), hideIfZero: false);
        if (LootIcon is not null)
        {
            LootIcon.Sprite = ViewService?.GetSprite(reward);
        }

        // Only item rewards are looked up by id in the loot records; for other reward types, or an
        // id without a record, the frame and the info click are left alone.
        if (reward.type == RewardType.item && ResourceService?.LootPrototype.GetValueOrDefault(reward.id) is { } loot)
        {
            ViewService?.GetFrameSprite(Background, loot);

            if (InfoButton is not null)
            {
                TryBindClick(InfoButton, () => ViewService?.ShowInfoWindow(loot, (Engine.UI.RectTransform)InfoButton.Transform));
            }
        }
    }

    private void SetCount(string text)
    {
        if (Count is not null)
        {
            Count.SceneObject.SetActive(true);
            Count.Text = text;
        }
    }

    private void Frame(bool positive, GnbStatEffectTypeEnumeratedSprites? table)
    {
        // Stored before the table check, so Positive is right even when the theme has no table to
        // colour with.
        Positive = positive;
        if (table is null)
        {
            return;
        }

        // A table without a sprite for this side leaves the present background in place.
        if (Background is not null && (positive ? table.BuffFrame : table.DebuffFrame) is { } frame)
        {
            Background.Sprite = frame;
        }

        if (Count?.countText is { } label)
        {
            label.Color = positive ? table.BuffTextColor : table.DebuffTextColor;
        }
    }
}
