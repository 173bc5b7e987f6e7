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
