using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The client's copy of the player's inbox: the headers of the last list, each mail's body and rewards loaded on
/// demand, and the collections and deletes. A collection acts only on the server's success, so a refused collection
/// grants, marks and deletes nothing; a mail with rewards still to collect is deleted only after its collection.
/// </summary>
public class MailingService : ServiceBase
{
    /// <summary>The mails by their server key; the service owns them.</summary>
    public readonly Dictionary<string, MailDataClientSide> MailsDictionary = new(StringComparer.Ordinal);

    /// <summary>Raised after every change of the inbox or of its flags.</summary>
    public readonly Cell<int> mailListVersion = new(0);

    public bool hasUnCollected;
    public bool hasUnread;

    protected internal CommandService? CommandService;
    protected internal PlayerService? PlayerService;
    protected internal AnalyticsService? AnalyticsService;

    /// <summary>True while a collect-all or delete-all waits for its answers: a second press sends nothing.</summary>
    public bool IsBusy { get; private set; }

    public void SetDirty() => mailListVersion.value++;

    public override void ResetService()
    {
        MailsDictionary.Clear();
        hasUnCollected = false;
        hasUnread = false;
        IsBusy = false;
        base.ResetService();
    }

    /// <summary>Refreshes the inbox from the server's list; a failed list leaves the mails and flags as they were.</summary>
    public IEnumerator UpdateMailList()
    {
        var request = new ApiMailingGetAllMails();
        yield return request;
        if (!request.HasSuccessResult || request.Response?.list is not { } list)
        {
            yield break;
        }

        foreach (var mail in MailsDictionary.Values)
        {
            mail.updatedFromMeta = false;
        }

        foreach (var header in list)
        {
            if (string.IsNullOrEmpty(header.key))
            {
                LogUtils.LogError("A mail header without a key is left out");
                continue;
            }

            if (!MailsDictionary.TryGetValue(header.key, out var mail))
            {
                mail = new MailDataClientSide(this);
                MailsDictionary[header.key] = mail;
            }

            mail.UpdateFrom(header);
        }

        foreach (var key in MailsDictionary.Keys.Reverse().ToList())
        {
            if (!MailsDictionary[key].updatedFromMeta)
            {
                MailsDictionary.Remove(key);
            }
        }

        OnListDataChanged();
    }

    /// <summary>Recomputes the unread and uncollected flags from the stored mails.</summary>
    public void OnListDataChanged()
    {
        hasUnCollected = false;
        hasUnread = false;
        foreach (var mail in MailsDictionary.Values)
        {
            if (!mail.IsRead && (mail.mailType == MailType.system || !mail.RewardCollected))
            {
                hasUnread = true;
            }

            if (mail.HasRewardToCollect)
            {
                hasUnCollected = true;
            }
        }

        LogUtils.Log("Has Uncollected: " + (hasUnCollected ? "True" : "False"));
        SetDirty();
    }

    /// <summary>Collects every mail's rewards; only a success shows them.</summary>
    public void ClaimAll()
    {
        if (IsBusy)
        {
            return;
        }

        IsBusy = true;
        new ApiMailingGetAllRewardsFromMails().PushMessageToCommandService(result =>
        {
            IsBusy = false;
            if (result.IsSuccess)
            {
                OnClaim(result.Result?.rewards ?? []);
            }
            else
            {
                SetDirty();
            }
        });
    }

    /// <summary>Collects every reward first and empties the inbox only once the collection has succeeded.</summary>
    public void DeleteAll()
    {
        if (IsBusy)
        {
            return;
        }

        IsBusy = true;
        new ApiMailingGetAllRewardsFromMails().PushMessageToCommandService(collected =>
        {
            if (!collected.IsSuccess)
            {
                IsBusy = false;
                UpdateImmediate(GameDataType.Mail);
                return;
            }

            var rewards = collected.Result?.rewards ?? [];
            new ApiMailingDeleteAllMail().PushMessageToCommandService(_ =>
            {
                IsBusy = false;
                OnClaim(rewards);
            });
        });
    }

    /// <summary>Deletes the mail; one with rewards still to collect goes only after its collection succeeded.</summary>
    public void Delete(MailDataClientSide? mail)
    {
        if (mail is null)
        {
            return;
        }

        mail.Delete(() =>
        {
            if (mail.Key is { } key && MailsDictionary.TryGetValue(key, out var stored) && ReferenceEquals(stored, mail))
            {
                MailsDictionary.Remove(key);
            }

            SetDirty();
        });
    }

    /// <summary>After a collection: the inbox now, the player a second later, the report and the reward window.</summary>
    public void OnClaim(List<RewardBase> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        UpdateImmediate(GameDataType.Mail);
        UpdateDelayed(GameDataType.Player, 1f);
        AnalyticsService?.OnMailCenterClaimAllReward();
        if (rewards.Count > 0)
        {
            new ShowViewCommand(ViewType.RewardWindowView, new RewardWindowViewData(rewards), 0, ViewType.None).PushToCommandService();
        }
    }

    /// <summary>The server's time of a mail (UTC unless it names a zone) as the device's local date and time of day; null when it cannot be read.</summary>
    public (string Date, string Time)? LocalDateTime(string? time)
    {
        if (time is null || !DateTime.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc))
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "In Date Time (value == {0})", time), new FormatException("not a date and time"));
            return null;
        }

        // the device's offset from UTC, in whole minutes: two reads of the clock differ by a moment
        var offset = TimeSpan.FromMinutes(Math.Round((Clock.LocalNow - Clock.UtcNow).TotalMinutes));
        var local = utc + offset;
        LogUtils.Log(string.Format(CultureInfo.InvariantCulture, "UTC: {0} | LOCAL: {1}", utc.ToString("u", CultureInfo.InvariantCulture), local.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)));
        return (local.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), local.ToString("HH:mm", CultureInfo.InvariantCulture));
    }

    /// <summary>One mail of the inbox.</summary>
    public sealed class MailDataClientSide(MailingService service)
    {
        /// <summary>Raised on every change of this mail.</summary>
        public readonly Cell<int> mailStateVersion = new(0);

        public bool updatedFromMeta;
        public bool contentsLoaded;
        public bool contentsRequested;

        /// <summary>The contents request was answered without contents, or not at all: none will come.</summary>
        public bool contentsFailed;
        public string Title = "Title";
        public string From = "From";
        public bool IsRead;
        public string Date = "Today";
        public string Time = "Time";
        public string? Key;
        public bool RewardCollected;
        public MailType mailType = MailType.reward;
        public string body = "";
        public List<RewardBase> rewards = [];

        /// <summary>True from a collection's send until its answer: a second press sends nothing.</summary>
        public bool IsCollecting { get; private set; }

        public bool HasRewardToCollect => mailType == MailType.reward && !RewardCollected;

        public void SetDirty() => mailStateVersion.value++;

        public void UpdateFrom(MailMeta header)
        {
            ArgumentNullException.ThrowIfNull(header);
            Title = header.title ?? "";
            From = header.from ?? "";
            IsRead = header.is_read;
            SetTime(header.time);
            Key = header.key;
            mailType = header.has_rewards ? MailType.reward : MailType.system;
            RewardCollected = header.is_get_reward;
            updatedFromMeta = true;
            SetDirty();
        }

        public void UpdateFrom(MailContent content)
        {
            ArgumentNullException.ThrowIfNull(content);
            contentsLoaded = true;
            Title = content.title ?? "";
            From = content.from ?? "";
            IsRead = content.is_read;
            SetTime(content.time);
            Key = content.key ?? Key;
            RewardCollected = content.is_get_reward;
            body = content.body ?? "";
            rewards = content.rewards ?? [];
            SetDirty();
        }

        /// <summary>Loads the body and rewards once per mail; later calls only redraw.</summary>
        public void DownloadContents()
        {
            if (contentsLoaded)
            {
                SetDirty();
                return;
            }

            if (contentsRequested || Key is null)
            {
                return;
            }

            contentsRequested = true;
            new ApiMailingGetMail(Key).PushMessageToCommandService(result =>
            {
                if (result.Result?.mail is { } mail)
                {
                    UpdateFrom(mail);
                }
                else
                {
                    // no contents will come: the window stops waiting for them
                    contentsFailed = true;
                    SetDirty();
                }
            });
        }

        /// <summary>
        /// Collects the rewards: returns the rewards it asks for, or null when there is nothing to collect or a
        /// collection already waits. Only a success marks the mail collected, shows the rewards and runs
        /// <paramref name="after"/>.
        /// </summary>
        public List<RewardBase>? CollectReward(Action? after = null)
        {
            if (RewardCollected || IsCollecting || Key is null)
            {
                return null;
            }

            IsCollecting = true;
            new ApiMailingGetMailRawards(Key).PushMessageToCommandService(result =>
            {
                IsCollecting = false;
                if (result.IsSuccess)
                {
                    RewardCollected = true;
                    service.OnClaim(result.Result?.rewards ?? []);
                    after?.Invoke();
                }
                else
                {
                    LogUtils.LogError("The rewards of mail " + Key + " were not collected: " + (result.Result?.Result?.code.ToString() ?? "no answer"));
                }

                SetDirty();
            });
            return rewards;
        }

        /// <summary>Deletes the mail on the server; one with rewards still to collect is collected first.</summary>
        public void Delete(Action? removed = null)
        {
            if (Key is not { } key)
            {
                return;
            }

            if (!HasRewardToCollect)
            {
                removed?.Invoke();
                new ApiMailingDeleteMail(key).PushMessageToCommandService();
                return;
            }

            CollectReward(() =>
            {
                removed?.Invoke();
                new ApiMailingDeleteMail(key).PushMessageToCommandService();
            });
        }

        private void SetTime(string? time)
        {
            if (service.LocalDateTime(time) is { } local)
            {
                (Date, Time) = local;
            }
        }
    }
}

/// <summary>What a mail carries.</summary>
public enum MailType
{
    reward = 0,
    system = 1,
}
