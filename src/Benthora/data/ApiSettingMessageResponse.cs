using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Data;

/// <summary>The answer of the settings request.</summary>
public sealed class ApiSettingMessageResponse : ResponseBase
{
    [JsonPropertyName("settings")]
    public SettingsPrototypeJson? settings { get; set; }
}
