using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Data;

/// <summary>
/// The bundle's list of six view templates, by template name. A reference counts as assigned only when its template
/// exists and carries the view class the list expects.
/// </summary>
public sealed class Benthora_UiPrefabs
{
    public const string AssetName = "Benthora_UiPrefabs";

    public string? battleInfoView;
    public string? characterWithSpeechBubble;
    public string? journeyDefeatVictoryTieView;
    public string? levelUpWindowView;
    public string? summaryWindowView;
    public string? mainMenuView;

    /// <summary>Finds a template's root by name; set by the service that loaded the list.</summary>
    internal Func<string, SceneObject?>? Templates { get; set; }

    /// <summary>The view template of the type, or none (logged once per type).</summary>
    public SceneObject? GetPrefab(ViewType viewType)
    {
        var template = viewType switch
        {
            ViewType.None or ViewType.MainMenuView => Resolve<MainMenuView>(mainMenuView),
            ViewType.LevelUpWindowView => Resolve<LevelUpWindowView>(levelUpWindowView),
            ViewType.SummaryWindowView => Resolve<SummaryWindowView>(summaryWindowView),
            ViewType.JourneyDefeatVictoryTie => Resolve<JourneyDefeatVictoryTieView>(journeyDefeatVictoryTieView),
            _ => null,
        };
        if (template is null)
        {
            var name = viewType.ToString();
            LogUtils.LogErrorOnce(() => "Couldn't find a prefab for TypedView: " + name, "UiPf." + name);
        }

        return template;
    }

    /// <summary>The template of an anchored kind, or none (logged once per kind; <c>None</c> silently).</summary>
    public SceneObject? GetPrefab(BundleContentService.BundledUiPrefab kind)
    {
        var template = kind switch
        {
            BundleContentService.BundledUiPrefab.MobInfo => Resolve<BattleMobInfoView>(battleInfoView),
            BundleContentService.BundledUiPrefab.TavernCharacter => Resolve<CharacterWithSpeechBubbles>(characterWithSpeechBubble),
            _ => null,
        };
        if (template is null && kind != BundleContentService.BundledUiPrefab.None)
        {
            var name = kind.ToString();
            LogUtils.LogErrorOnce(() => "Couldn't find a Rooted Prefab for " + name, "UiPf." + name);
        }

        return template;
    }

    private SceneObject? Resolve<T>(string? name) where T : BaseView =>
        string.IsNullOrEmpty(name) || Templates?.Invoke(name) is not { } root || root.GetComponent<T>() is null ? null : root;
}
