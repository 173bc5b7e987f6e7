/*
 * Answers two separate questions about a view type, which canvas it declares and which built-in
 * path it has, from fixed tables. Both lookups work by exception: the tables name the special
 * cases and the rest falls to a default. A new enum member with no entry therefore gets the Window
 * canvas and its own name as its path.
 */
namespace Benthora.UI;

/// <summary>What each view type declares: its canvas and its built-in template path.</summary>
public static class ViewTypes
{
    private static readonly HashSet<ViewType> ScreenTypes =
    [
        ViewType.MainMenuView, ViewType.IchtisPickerWindowView, ViewType.ShopView, ViewType.PlayerView, ViewType.AcademyView,
        ViewType.GarageWindowView, ViewType.SettingWindowView, ViewType.BackPackWindowView, ViewType.TavernView,
        ViewType.BestiaryWindowView, ViewType.DungeonWindowView, ViewType.PlayerMapView,
    ];

    /// <summary>
    /// Affects the canvas only. ErrorWindowWithImage is listed here and still has no built-in path.
    /// </summary>
    private static readonly HashSet<ViewType> MostTopTypes =
    [
        ViewType.ErrorWindowView, ViewType.NoConnectionWindowView, ViewType.TechnicalWorkWindowView,
        ViewType.UpdateGameWindowView, ViewType.ConfirmActionPopUp, ViewType.ErrorWindowWithImage,
    ];

    /// <summary>
    /// These give a null canvas, as None does, but may still have a path: CraftView yields
    /// "CraftView".
    /// </summary>
    private static readonly HashSet<ViewType> TemplateCanvasTypes =
    [
        ViewType.CraftView, ViewType.TopView, ViewType.RatingWindowView, ViewType.ConvertCurrencyView,
    ];

    /// <summary>
    /// Checked before both path tables, so a type listed here is left out of the results
    /// altogether, not returned with an empty path.
    /// </summary>
    private static readonly HashSet<ViewType> NoBuiltInPath =
    [
        ViewType.None, ViewType.MainMenuView, ViewType.TopView, ViewType.InputWindowView, ViewType.LevelUpWindowView,
        ViewType.SummaryWindowView, ViewType.JourneyDefeatVictoryTie, ViewType.ErrorWindowWithImage,
        ViewType.TitanAfterEventRewardWindow, ViewType.TitanBotWindowView,
    ];

    /// <summary>
    /// The path is the prefix plus the enum name, so renaming one of these members also changes its
    /// path.
    /// </summary>
    private static readonly HashSet<ViewType> UnderPrefabsUi =
    [
        ViewType.CheatView, ViewType.ErrorWindowView, ViewType.NoConnectionWindowView, ViewType.BackPackWindowView,
        ViewType.IchtisBattleInfoWindowView, ViewType.AdWaitWindowView, ViewType.LanguageSelectorWindowView,
        ViewType.NoMoneyWindowView, ViewType.TechnicalWorkWindowView, ViewType.UpdateGameWindowView,
        ViewType.StarterPackWindowView, ViewType.CreditsWindowView,
    ];

    /// <summary>
    /// Values are used exactly as written, with no prefix added, so an entry under Prefabs/UI must
    /// spell out the full path.
    /// </summary>
    private static readonly Dictionary<ViewType, string> OtherPaths = new()
    {
        [ViewType.QuestJourneyView] = "QuestJourneyWindow",
        [ViewType.DailyRewardsWindowView] = "DailyRewardWindowView",
        [ViewType.AuthorizationWindowView] = "Prefabs/UI/UserAuthentificationWindowView",
        [ViewType.TradeProcessWindowView] = "TradeProgressWindowView",
        [ViewType.ConfirmActionPopUp] = "Prefabs/UI/Reusable/ConfirmActionView",
        [ViewType.MailingCenter] = "MailingCenterWindowView",
    };

    /// <summary>The canvas the type's view declares, or null when its template sets it.</summary>
    public static CanvasType? DeclaredCanvas(ViewType type) =>
        ScreenTypes.Contains(type) ? CanvasType.Screen
        : MostTopTypes.Contains(type) ? CanvasType.MostTop
        : type == ViewType.CheatView ? CanvasType.Cheat
        : TemplateCanvasTypes.Contains(type) || type == ViewType.None ? null
        : CanvasType.Window;

    /// <summary>The built-in template path of every type that has one.</summary>
    public static IEnumerable<(ViewType Type, string Path)> BuiltInPaths()
    {
        foreach (var type in Enum.GetValues<ViewType>())
        {
            if (NoBuiltInPath.Contains(type))
            {
                continue;
            }

            // An explicit path wins over the prefix, and the bare name comes last: MailingCenter
            // gives "MailingCenterWindowView", CreditsWindowView gives
            // "Prefabs/UI/CreditsWindowView" and ShopView gives "ShopView".
            yield return (type, OtherPaths.TryGetValue(type, out var path) ? path
                : UnderPrefabsUi.Contains(type) ? "Prefabs/UI/" + type
                : type.ToString());
        }
    }
}
