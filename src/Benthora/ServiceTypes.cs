/*
 * Holds the game's service classes as one fixed, ordered list of types. It creates no service:
 * typeof only names a class, so reading the list runs none of their constructors. Code that
 * registers or starts services can walk it from first to last, and the position of an entry is
 * therefore part of its meaning.
 */
using Benthora.Data;
using Benthora.Features.Battle;
using Benthora.Features.Chat;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora;

/// <summary>The service classes in registration order, which is also the tie order of the start-up.</summary>
public static class ServiceTypes
{
    /// <summary>
    /// Keep the order when editing: sorting or grouping the entries changes which service goes
    /// first in a tie. For example, ServerService stands before SocketService, and CommandService
    /// before TimerService, so between equals the earlier one leads. Put a new class where its ties
    /// should fall, and list it once. The entries are checked at compile time, so renaming or
    /// deleting a listed class without changing this list breaks the build, whereas forgetting to
    /// add a new one gives no error here.
    /// </summary>
    public static readonly IReadOnlyList<Type> All =
    [
        typeof(GameNotifyService),
        typeof(MedlabService),
        typeof(PetService),
        typeof(ChatService),
        typeof(CraftService),
        typeof(IchtisService),
        typeof(SettingService),
        typeof(InapService),
        typeof(BountyService),
        typeof(DailyQuestService),
        typeof(QuestService),
        typeof(BattleService),
        typeof(DungeonService),
        typeof(GnbService),
        typeof(SeaWorldService),
        typeof(PlayerMapService),
        typeof(TradeService),
        typeof(MoveService),
        typeof(AchievementService),
        typeof(PerkService),
        typeof(StatisticService),
        typeof(MailingService),
        typeof(RateUsService),
        typeof(RatingService),
        typeof(BundleService),
        typeof(ChemistryService),
        typeof(GraphicsService),
        typeof(MessageExecutorService),
        typeof(ServerService),
        typeof(SocketService),
        typeof(MusicService),
        typeof(SoundService),
        typeof(StarterPackService),
        typeof(SummaryService),
        typeof(CommandService),
        typeof(AuthenticationService),
        typeof(ConnectionService),
        typeof(PlayerEffectService),
        typeof(GameEventService),
        typeof(GameStateEventData),
        typeof(LocalPushService),
        typeof(TutorialTriggerService),
        typeof(AdService),
        typeof(AlertService),
        typeof(AnalyticsService),
        typeof(BackpackService),
        typeof(CheatService),
        typeof(ConfigurationService),
        typeof(CoroutineService),
        typeof(CloudMessagingService),
        typeof(GameDataUpdateService),
        typeof(LifeCycleService),
        typeof(InventoryService),
        typeof(PlayerAutoActionService),
        typeof(BundleContentService),
        typeof(StorageService),
        typeof(TimerService),
        typeof(TutorialService),
        typeof(UpdateStorageService),
        typeof(ViewService),
        typeof(WebhookLogService),
        typeof(WorkshopService),
        typeof(ShopService),
        typeof(AvatarService),
        typeof(BestiaryService),
        typeof(DailyRewardsService),
        typeof(GameModeService),
        typeof(PlayerService),
        typeof(ResourceService),
        typeof(ConsoleService),
        typeof(JourneyLightAndColorService),
        typeof(LevelGenerationService),
        typeof(TitanService),
    ];
}
