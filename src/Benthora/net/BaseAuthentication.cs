using System.Collections;
using System.Text.Json.Serialization;

namespace Benthora.Net;

/// <summary>An authentication by device key; the key is kept in protected storage, not in the saved file.</summary>
public class BaseAuthentication
{
    public BaseAuthentication()
    {
    }

    public BaseAuthentication(string? deviceKey)
    {
        DeviceKey = deviceKey;
    }

    [JsonIgnore]
    public string? DeviceKey { get; set; }

    /// <summary>Reads a device key that an older save still holds in clear; never written.</summary>
    [JsonPropertyName("DeviceKey")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? LegacyDeviceKey
    {
        get => null;
        set => DeviceKey = string.IsNullOrEmpty(value) ? DeviceKey : value;
    }

    public virtual string? GetPlayerKey() => DeviceKey;

    public virtual IEnumerator Login()
    {
        yield break;
    }

    public virtual IEnumerator LogOut()
    {
        yield break;
    }

    /// <summary>An empty device key does not count.</summary>
    public virtual bool IsAuthenticate() => !string.IsNullOrEmpty(DeviceKey);
}
