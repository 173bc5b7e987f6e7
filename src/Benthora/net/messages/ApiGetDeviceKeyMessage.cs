using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>The device login: the device identifier (and a bound e-mail with its password) for the device key.</summary>
public sealed class ApiGetDeviceKeyMessage : MessageCommand<ApiGetDeviceKeyMessage.Response>
{
    public const string DeviceOs = "android";

    public ApiGetDeviceKeyMessage(string deviceId, string? email, string? password)
        : base("api/get/uniquekey")
    {
        Add("device_id", deviceId);
        Add("device_os", DeviceOs);
        if (!string.IsNullOrEmpty(email) && !string.IsNullOrEmpty(password))
        {
            Add("email", email);
            Add("password", password);
        }
    }

    public override bool NeedsUniqueKey => false;

    /// <summary>The device key and the account's flags.</summary>
    public new sealed class Response : ResponseBase
    {
        [JsonPropertyName("uk")]
        [JsonConverter(typeof(DeviceKeyConverter))]
        public string? uk { get; set; }

        [JsonPropertyName("di")]
        public string? di { get; set; }

        [JsonPropertyName("email")]
        public string? email { get; set; }

        [JsonPropertyName("psk_id")]
        public long psk_id { get; set; }

        [JsonPropertyName("isDeveloper")]
        public bool isDeveloper { get; set; }

        [JsonPropertyName("isChatAdmin")]
        public bool isChatAdmin { get; set; }
    }
}

/// <summary>
/// Reads a device key: a plain printable token (visible ASCII) of at most <see cref="MaxLength"/> characters. Anything
/// else makes the answer unreadable, so the key is never sent with a request; an empty key is a failed login as before.
/// </summary>
public sealed class DeviceKeyConverter : JsonConverter<string?>
{
    public const int MaxLength = 256;

    public override bool HandleNull => true;

    public static bool IsPlainToken(string key) => key.Length <= MaxLength && key.All(c => c is > ' ' and < '\u007f');

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.String || reader.ValueSpan.Length > 6 * MaxLength || reader.GetString() is not { } key || !IsPlainToken(key))
        {
            // the text is a secret: never part of the message
            throw new JsonException("The device key is not a printable token of at most " + MaxLength + " characters.");
        }

        return key;
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
