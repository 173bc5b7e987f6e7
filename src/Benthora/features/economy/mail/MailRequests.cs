/*
 * Defines the mail calls to the server and the shapes of their answers. Each command passes its
 * endpoint to the base class, and those about a single mail add its key as a parameter. Listing
 * returns headers without rewards, so the rewards themselves come from fetching a mail or
 * collecting. Both reward lists are read through KnownRewardsConverter, which drops entries it
 * cannot read so that the rest of the answer survives.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>Fetches the inbox's headers.</summary>
public sealed class ApiMailingGetAllMails() : MessageCommand<ApiMailingGetAllMailsResponse>("api/mc/list");

/// <summary>Fetches one mail's body and rewards.</summary>
public sealed class ApiMailingGetMail : MessageCommand<ApiMailingGetMailResponse>
{
    /// <summary>
    /// The key is sent under the same name that MailMeta and MailContent use for theirs.
    /// </summary>
    public ApiMailingGetMail(string key)
        : base("api/mc/get-message") => Add("key", key);
}

/// <summary>Collects one mail's rewards.</summary>
public sealed class ApiMailingGetMailRawards : MessageCommand<ApiMailingGetRewardsResponse>
{
    public ApiMailingGetMailRawards(string key)
        : base("api/mc/get-reward") => Add("key", key);
}

/// <summary>Collects the rewards of every mail.</summary>
public sealed class ApiMailingGetAllRewardsFromMails() : MessageCommand<ApiMailingGetRewardsResponse>("api/mc/get-all-rewards");

/// <summary>Deletes one mail; the answer is not read.</summary>
public sealed class ApiMailingDeleteMail : MessageCommand
{
    /// <summary>
    /// The base class without a type argument is used because no answer type is needed.
    /// </summary>
    public ApiMailingDeleteMail(string key)
        : base("api/mc/delete-message") => Add("key", key);
}

/// <summary>Deletes every mail.</summary>
public sealed class ApiMailingDeleteAllMail() : MessageCommand("api/mc/delete-allmessages");

public sealed class ApiMailingGetAllMailsResponse : ResponseBase
{
    /// <summary>
    /// Stays null when the answer has no list, so a reader must allow for that as well as for an
    /// empty one.
    /// </summary>
    [JsonPropertyName("list")]
    public List<MailMeta>? list { get; set; }
}

public sealed class ApiMailingGetMailResponse : ResponseBase
{
    [JsonPropertyName("mail")]
    public MailContent? mail { get; set; }
}

public sealed class ApiMailingGetRewardsResponse : ResponseBase
{
    /// <summary>
    /// The converter is set on the property, so it applies to this list without being registered in
    /// the shared options.
    /// </summary>
    [JsonPropertyName("rewards")]
    [JsonConverter(typeof(KnownRewardsConverter))]
    public List<RewardBase>? rewards { get; set; }
}

/// <summary>One header of the inbox.</summary>
public sealed class MailMeta
{
    [JsonPropertyName("title")]
    public string? title { get; set; }

    [JsonPropertyName("from")]
    public string? from { get; set; }

    [JsonPropertyName("is_read")]
    public bool is_read { get; set; }

    [JsonPropertyName("is_get_reward")]
    public bool is_get_reward { get; set; }

    /// <summary>
    /// The header says only that there are rewards; which ones they are is in MailContent.rewards.
    /// </summary>
    [JsonPropertyName("has_rewards")]
    public bool has_rewards { get; set; }

    /// <summary>
    /// Kept as the server's text; nothing here parses it.
    /// </summary>
    [JsonPropertyName("time")]
    public string? time { get; set; }

    [JsonPropertyName("key")]
    public string? key { get; set; }
}

/// <summary>One mail with its body and rewards.</summary>
public sealed class MailContent
{
    [JsonPropertyName("title")]
    public string? title { get; set; }

    [JsonPropertyName("body")]
    public string? body { get; set; }

    [JsonPropertyName("from")]
    public string? from { get; set; }

    [JsonPropertyName("rewards")]
    [JsonConverter(typeof(KnownRewardsConverter))]
    public List<RewardBase>? rewards { get; set; }

    [JsonPropertyName("is_read")]
    public bool is_read { get; set; }

    [JsonPropertyName("is_get_reward")]
    public bool is_get_reward { get; set; }

    [JsonPropertyName("time")]
    public string? time { get; set; }

    [JsonPropertyName("key")]
    public string? key { get; set; }
}

/// <summary>
/// A reward list where a reward of a type the client does not know, or one that cannot be read, is left out with a
/// log instead of failing the whole answer.
/// </summary>
public sealed class KnownRewardsConverter : JsonConverter<List<RewardBase>>
{
    public override List<RewardBase>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Parsing the whole value first moves the reader past it, so a bad entry cannot leave the
        // reader stranded midway. A value that is not an array gives null. A JSON null does not
        // get here, as the serializer assigns it without calling the converter.
        if (JsonNode.Parse(ref reader) is not JsonArray array)
        {
            return null;
        }

        var rewards = new List<RewardBase>();
        foreach (var entry in array)
        {
            // An entry that is not an object, or has no type, fails this test and goes straight to
            // the log.
            if (entry is JsonObject reward && IsKnownType(reward["type"]))
            {
                try
                {
                    if (reward.Deserialize<RewardBase>(ServerJson.ReadOptions) is { } read)
                    {
                        rewards.Add(read);
                        // Skips the log below, which is reached by every entry that was not added.
                        // An array of one good reward, one of unknown type and the number 5
                        // returns one reward and logs two lines.
                        continue;
                    }
                }
                catch (JsonException)
                {
                }
            }

            LogUtils.LogError("A reward that cannot be read is left out: " + (entry?.ToJsonString() ?? "null"));
        }

        return rewards;
    }

    /// <summary>
    /// Passes the list on to the serializer with the shared options. This converter must not be
    /// registered in those, or the call would come back here without end.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, List<RewardBase> value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, ServerJson.ReadOptions);

    /// <summary>
    /// Accepts the type as a name or as a whole number. The number needs the IsDefined test because
    /// a cast to an enum succeeds for values that have no member; a fraction such as 2.5 is not
    /// read as an int and is refused.
    /// </summary>
    private static bool IsKnownType(JsonNode? type) => type is JsonValue value
        && ((value.TryGetValue(out string? name) && TolerantEnumConverter<RewardType>.TryReadName(name, out _))
            || (value.TryGetValue(out int number) && Enum.IsDefined((RewardType)number)));
}
