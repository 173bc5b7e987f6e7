using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One parameter of the creature page: its title, and its value once researched; a new one's badge clears after a second.</summary>
public class BestiaryParameterFrame : InnerView<Void>
{
    /// <summary>Seconds a new parameter's badge shows before it is taken as looked at.</summary>
    public const float NewBadgeSeconds = 1f;

    /// <summary>The buff value of a creature without debuffs.</summary>
    public const string NoBuff = "----";

    public Label? TitleNotResearchText;
    public Label? TitleText;
    public Label? ValueText;
    public SceneObject? NonResearchedContent;
    public SceneObject? ResearchedContent;
    public AlertView? AlertView;

    protected BestiaryService? BestiaryService;

    public BestiaryParameterType Type { get; private set; }

    /// <summary>Whether the shown parameter is researched.</summary>
    public bool Researched { get; private set; }

    public virtual void Fill(MobParamData data, BestiaryParameterType type)
    {
        Collector.DisconnectAll();
        Fill(new Void());
        FillFrame(data, type, ValueOf(data.prototype, type));
        BindAlert(data, type);
    }

    /// <summary>The titles and contents for the creature's parameter of the type; one the server did not send shows as not researched.</summary>
    protected void FillFrame(MobParamData data, BestiaryParameterType type, string value)
    {
        Type = type;
        var info = data.StateJson?.Parameters.Find(type);
        data.paramId = type;
        var title = (info?.id ?? type).GetLocalizationKey().GetLocalizedString().ToUpperInvariant();
        BestiaryMobGroupView.SetText(TitleText, title);
        BestiaryMobGroupView.SetText(TitleNotResearchText, title);
        Researched = info?.state == BestiaryParameterState.research;
        NonResearchedContent?.SetActive(!Researched);
        ResearchedContent?.SetActive(Researched);
        if (ValueText is not null)
        {
            ValueText.Enabled = Researched;
            ValueText.Text = Researched ? value : "";
        }
    }

    /// <summary>Shows the parameter's badge; a shown one clears its new flag after a second.</summary>
    public void BindAlert(MobParamData data, BestiaryParameterType type)
    {
        if (AlertView is null)
        {
            return;
        }

        var shown = new MobParamData { mobId = data.mobId, paramId = type, StateJson = data.StateJson, prototype = data.prototype };
        if (AlertView.Check(AlertType.BestiaryParamAlert, shown) == AlertStateType.None || BestiaryService is not { } bestiary)
        {
            return;
        }

        Collector.Add(StartRoutine(ClearAfterDelay(bestiary, shown)), this);
        Listen(bestiary.CachedDataUpdateStream, () => AlertView.Check(AlertType.BestiaryParamAlert, shown));
    }

    /// <summary>The prototype's figure for the parameter as text.</summary>
    public static string ValueOf(MobPrototypeJson? prototype, BestiaryParameterType type)
    {
        if (prototype is null)
        {
            return "?";
        }

        return type switch
        {
            BestiaryParameterType.damage_min => prototype.strength_min.ToString(CultureInfo.InvariantCulture),
            BestiaryParameterType.damage_max => prototype.strength_max.ToString(CultureInfo.InvariantCulture),
            BestiaryParameterType.agility => prototype.agility.ToString(CultureInfo.InvariantCulture),
            BestiaryParameterType.deep_min => prototype.depth_min.ToString(CultureInfo.InvariantCulture),
            BestiaryParameterType.deep_max => prototype.depth_max.ToString(CultureInfo.InvariantCulture),
            BestiaryParameterType.buff => prototype.debuf_count > 0 ? prototype.debaf_0_style ?? NoBuff : NoBuff,
            _ => "?",
        };
    }

    private System.Collections.IEnumerator ClearAfterDelay(BestiaryService bestiary, MobParamData shown)
    {
        yield return new Engine.Routines.WaitSeconds(NewBadgeSeconds);
        bestiary.SetIsNewCachedParam(shown.mobId, shown.paramId);
    }
}
