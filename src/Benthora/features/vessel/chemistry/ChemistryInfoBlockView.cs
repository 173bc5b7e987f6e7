using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>What a chemistry info block shows: the item, and whether its use button is offered.</summary>
public sealed record ChemistryInfoBlockViewData(ChemistryState ChemistryState, bool CanUse);

/// <summary>A chemistry item's details: its icon, one row per effect, and its use button when it may be used.</summary>
public sealed class ChemistryInfoBlockView : InnerView<ChemistryInfoBlockViewData?>
{
    public FlexibleObjectList? StatsList;
    public Image? Icon;
    public Button? UseButton;
    public SceneObject? FilledContent;
    public SceneObject? EmptyContent;

    public override void Fill(ChemistryInfoBlockViewData? data)
    {
        base.Fill(data);
        FilledContent?.SetActive(data is not null);
        EmptyContent?.SetActive(data is null);
        if (data is null)
        {
            return;
        }

        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetSprite(data.ChemistryState) ?? Icon.Sprite;
        }

        StatsList?.Bind(data.ChemistryState.Data?.influence ?? [], (influence, row) =>
            row.GetComponent<DoubleTextView>()?.Fill(InfluenceTexts.GetFullDesc(influence)));
        UseButton?.SceneObject.SetActive(data.CanUse);
    }
}

/// <summary>A list cell of a chemistry item; filling it only shows it.</summary>
public sealed class PlayerCommonChemistryViewCell : InnerView<ChemistryState>
{
    public Image? ChemistryIcon;
    public Button? InfoButton;
    public Image? InfoButtonIcon;
}

/// <summary>One running influence of a chemistry item, as a view shows it.</summary>
public sealed record IchtisInfluenceViewData(Benthora.Data.ThingType EffectType, Benthora.Data.IThing State, ChemistryInfluenceState InfluanceState)
{
    public IchtisInfluenceViewData(ChemistryState state, ChemistryInfluenceState influence)
        : this(Benthora.Data.ThingType.Chemistry, state, influence)
    {
    }
}
