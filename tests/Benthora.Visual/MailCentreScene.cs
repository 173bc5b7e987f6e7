/*
 * Fills the mail service with three fixed mails and opens the mail centre with one of them
 * selected. Show first fills the economy world, then stores each mail under its key, announces the
 * changed list and sets the player's money before the window opens. The selection comes last, from
 * an action on a scene object, since it needs the window that the view service hands out. Mails
 * yields header and body pairs, and Mail builds both from one set of arguments.
 */
using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The mail centre with three mails, the uncollected reward mail selected with its body and rewards.</summary>
internal sealed class MailCentreScene() : OfflinePlayerScene("MailCentre", 150, Show)
{
    private static void Show(ViewService views)
    {
        EconomyWorld.Fill();
        var mail = Locator.Service<MailingService>()!;
        foreach (var (header, body) in Mails())
        {
            var stored = new MailingService.MailDataClientSide(mail);
            stored.UpdateFrom(header);
            stored.UpdateFrom(body);
            mail.MailsDictionary[header.key!] = stored;
        }

        mail.OnListDataChanged();
        var player = Locator.Service<Features.Player.PlayerService>()!;
        player.Money.value = 500;
        player.PremMoney.value = 10;
        player.Received.value = true;
        views.Show(ViewType.MailingCenter);
        new SceneObject("Selector").AddComponent<AtFrameLater>().Action = () =>
        {
            if (views.GetView(ViewType.MailingCenter) is MailingCenterWindowView window)
            {
                // The key must stay one that Mails yields, because the mail is looked up in the
                // dictionary filled above.
                window.selectedMail.value = mail.MailsDictionary["m-welcome"];
            }
        };
    }

    private static IEnumerable<(MailMeta, MailContent)> Mails()
    {
        yield return Mail("m-welcome", "Welcome aboard", "Harbour office", "2026-12-27 09:30:00", false, false, true,
            "Welcome to the base, diver. Your first supplies are attached.",
            [new RewardBase(RewardType.item, 150) { id = 136 }, new RewardBase(RewardType.item, 4) { id = 201 }]);
        yield return Mail("m-storm", "Storm warning", "Weather station", "2026-12-26 18:05:00", false, false, false, "A storm front crosses the northern shelf tonight.", []);
        yield return Mail("m-refund", "Repair refund", "Harbour office", "2026-12-25 12:00:00", true, true, true, "We refund the repair of your hull.", [new RewardBase(RewardType.item, 40) { id = 136 }]);
    }

    /// <summary>
    /// Header and content get the same key, title, times and flags, so the second update does not
    /// contradict the first. The rewards flag goes to the header alone and is not derived from the
    /// list: callers keep the two in step, as the storm mail does with false and an empty list.
    /// </summary>
    private static (MailMeta, MailContent) Mail(string key, string title, string from, string time, bool read, bool collected, bool rewards, string body, List<RewardBase> given) =>
        (new MailMeta { key = key, title = title, from = from, time = time, is_read = read, is_get_reward = collected, has_rewards = rewards },
         new MailContent { key = key, title = title, from = from, time = time, is_read = read, is_get_reward = collected, body = body, rewards = given });
}
