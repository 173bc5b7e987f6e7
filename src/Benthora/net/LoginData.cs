using System.Text.Json.Serialization;

namespace Benthora.Net;

/// <summary>The stored e-mail login; its password is kept in protected storage, never in the saved file.</summary>
public sealed class LoginData
{
    public LoginData()
    {
    }

    public LoginData(string? email, string? password)
    {
        Email = email;
        Password = password;
    }

    public string? UniqueKey { get; set; }

    public string? Email { get; set; }

    [JsonIgnore]
    public string? Password { get; set; }

    /// <summary>Reads a password that an older save still holds in clear; never written.</summary>
    [JsonPropertyName("Password")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? LegacyPassword
    {
        get => null;
        set => Password = string.IsNullOrEmpty(value) ? Password : value;
    }

    [JsonIgnore]
    public bool HasCredentials => !string.IsNullOrEmpty(Email) && !string.IsNullOrEmpty(Password);
}
