/*
 * Fills a panel for one creature group and reports which creature was chosen. Fill stores the
 * group, rebuilds the cells in sorted order and then calls FillInComplete or FillInResearch; both
 * read Group, so it must be set first. A press on an unlocked cell goes out through
 * MobSelectStream, and showing that creature is left to the listener. SetText is the null-tolerant
 * label helper that other bestiary views share.
 */
using System.Globalization;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One group panel: its creature cells and either its research progress or, complete, the DNA it unlocks.</summary>
public sealed class BestiaryMobGroupView : InnerView<MobGroup>
{
    public new Label? Name;
    public Label? ProgressString;
    public Label? EffectValue;
    public Image? ProgressFill;
    public Image? DnaIcon;
    public Image? EffectIcon;
    public SceneObject? ResearchContent;
    public SceneObject? CompleteContent;
    public Sprite? DefaultDnaSprite;
    public ButtonSelectable? InjectButton;
    public ExpandableGrid? MobGrid;

    public MobGroup? Group { get; private set; }

    /// <summary>An unlocked creature of the group was chosen.</summary>
    public Stream<MobState> MobSelectStream { get; } = new();

    /// <summary>The creature cells of the last fill, in grid order.</summary>
    public List<BestiaryCellView> Cells { get; } = [];

    public override void Fill(MobGroup data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        Group = data;
        SetText(Name, data.GetName().GetLocalizedString());
        // Cleared before the grid is bound, since the callback below adds each cell as it is
        // filled.
        Cells.Clear();
        MobGrid?.Bind<MobState, BestiaryCellView>(SortingViewUtils.BestiaryMobInGroup(data.Mobs), (mob, cell) =>
        {
            cell.Fill(mob);
            Cells.Add(cell);
            // Both buttons of a cell do the same; they are bound here after cell.Fill, and the
            // handler keeps the creature of this fill.
            foreach (var button in new[] { cell.InfoButton, cell.ElementAsButton })
            {
                BindClick(button, () =>
                {
                    // a locked creature's cell does nothing
                    if (mob.IsUnlocked)
                    {
                        MobSelectStream.Send(mob);
                    }
                });
            }
        }, null);
        if (data.IsComplete())
        {
            FillInComplete();
        }
        else
        {
            FillInResearch();
        }
    }

    public void FillInComplete()
    {
        ResearchContent?.SetActive(false);
        CompleteContent?.SetActive(true);
        var dna = Group?.DnaPrototype;
        var influence = dna?.GetInfluence();
        // a complete group without its DNA, or a DNA without an influence, shows neither icon nor effect
        DnaIcon?.SceneObject.SetActive(dna is not null);
        EffectIcon?.SceneObject.SetActive(influence is not null);
        EffectValue?.SceneObject.SetActive(influence is not null);
        if (dna is not null && DnaIcon is not null)
        {
            DnaIcon.Sprite = ViewService?.GetSprite(dna) ?? DnaIcon.Sprite;
        }

        if (influence is not null)
        {
            SetText(EffectValue, influence.GetFullDesc().Value);
            if (EffectIcon is not null)
            {
                // A missing sprite leaves the icon's present one, here and for the DNA above.
                EffectIcon.Sprite = ViewService?.GetSprite_BuffDebuff(influence) ?? EffectIcon.Sprite;
            }
        }

        if (InjectButton is not null)
        {
            // Usable only in the base; without a MoveService the comparison is false and the
            // button is disabled.
            InjectButton.Interactable = MoveService?.InBase == true;
            BindClick(InjectButton, () => new ShowViewCommand(ViewType.AcademyView, new ViewData(new AcademyViewData(AcademyViewTabs.Pet, true))).PushToCommandService());
        }
    }

    public void FillInResearch()
    {
        ResearchContent?.SetActive(true);
        CompleteContent?.SetActive(false);
        // No group counts as 0 of 0.
        var (researched, total) = Group?.Progress() ?? (0, 0);
        SetText(ProgressString, string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
            researched.ToString(CultureInfo.InvariantCulture).Colored(BestiaryCellView.CountColor(ViewService)), total));
        if (ProgressFill is not null)
        {
            // The cast avoids integer division, so 3 of 12 gives 0.25 and not 0; a total of 0
            // gives an empty bar instead of dividing by zero.
            ProgressFill.FillAmount = total > 0 ? (float)researched / total : 0f;
        }

        // FillInComplete may have hidden this icon or given it the DNA's own picture, so
        // visibility and sprite are both set again here.
        if (DnaIcon is not null)
        {
            DnaIcon.SceneObject.SetActive(true);
            DnaIcon.Sprite = DefaultDnaSprite ?? DnaIcon.Sprite;
        }
    }

    internal static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
