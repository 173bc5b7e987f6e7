using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Craft;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Account;

/// <summary>
/// Binding an e-mail and a password to the player's account ("api/add/auth-data"): the first binding pays
/// <see cref="BindingReward"/> once, a second one with the same data is taken without a reward, and the login with a
/// bound e-mail and its password gives that account's key. The password is kept only as a salted hash.
/// </summary>
internal sealed class AccountRules(RuleContext context) : IRuleSet
{
    public const int EmailHasInstalled = 1032;
    public const int AuthDataHasInstalled = 1033;
    public const int AuthDataInstalledSuccess = 1034;
    public const int ThisEmailWasInstalled = 1060;
    public const int WrongPassword = 1071;

    /// <summary>Shortest password the binding takes.</summary>
    public const int MinPasswordLength = 6;

    /// <summary>What the first binding of an account pays: premium money.</summary>
    public const long BindingReward = 50;

    private const int HashIterations = 100_000;

    public void AddRules(RuleBook book) => book.Add("api/add/auth-data", Bind);

    private JsonObject Bind(Device device, JsonObject parameters)
    {
        var email = Defs.Text(parameters, "email")?.Trim() ?? "";
        var password = Defs.Text(parameters, "password") ?? "";
        if (!LooksLikeEmail(email) || password.Length < MinPasswordLength)
            return ResultBlock.Only(ResultCode.Validation);

        var account = Account(device);
        var bound = account["email"]?.GetValue<string>() ?? "";
        if (bound.Length > 0)
        {
            if (!SameEmail(bound, email))
                return ResultBlock.Only(EmailHasInstalled);
            return Matches(account, password)
                ? Answer(AuthDataInstalledSuccess, bound, [])
                : ResultBlock.Only(WrongPassword);
        }

        if (FindBound(email, device) is not null)
            return ResultBlock.Only(ThisEmailWasInstalled);

        account["email"] = email;
        account["password"] = Hash(password, RandomNumberGenerator.GetBytes(16));
        var premium = TryInt(device.State["currencies"]?["premium"], out var pearl) ? pearl : 0;
        var reward = new JsonArray();
        if (premium != 0)
        {
            Holdings.GiveItem(device.State, context.World, premium, BindingReward);
            reward.Add(new JsonObject { ["type"] = "item", ["id"] = premium, ["count"] = BindingReward });
        }
        return Answer(ResultCode.Success, email, reward);
    }

    /// <summary>
    /// The account a login names: with an e-mail and a password that match a bound account, that account; otherwise the
    /// device's own. Gives the account and the e-mail bound to it ("" when none).
    /// </summary>
    public static (Device Device, string Email) Login(DeviceRegistry devices, Device own, string? email, string? password)
    {
        if (!string.IsNullOrEmpty(email) && !string.IsNullOrEmpty(password))
        {
            foreach (var device in devices.All)
            {
                lock (device.Gate)
                {
                    var account = Account(device);
                    if (account["email"]?.GetValue<string>() is { Length: > 0 } bound && SameEmail(bound, email) && Matches(account, password))
                        return (device, bound);
                }
            }
        }
        lock (own.Gate)
            return (own, Account(own)["email"]?.GetValue<string>() ?? "");
    }

    private Device? FindBound(string email, Device caller)
    {
        foreach (var device in context.Devices.All)
        {
            if (device == caller)
                continue;
            // the caller's gate is held: wait for another device's only briefly, never while it may wait for ours
            if (!device.Gate.TryEnter(TimeSpan.FromSeconds(2)))
                return device;
            try
            {
                if (Account(device)["email"]?.GetValue<string>() is { Length: > 0 } bound && SameEmail(bound, email))
                    return device;
            }
            finally
            {
                device.Gate.Exit();
            }
        }
        return null;
    }

    private static JsonObject Answer(int code, string email, JsonArray reward)
    {
        var answer = new JsonObject { ["email"] = email, ["reward"] = reward };
        if (code != ResultCode.Success)
            answer["result"] = ResultBlock.Of(code);
        return answer;
    }

    private static JsonObject Account(Device device)
    {
        if (device.State["account"] is not JsonObject account)
        {
            account = new JsonObject { ["email"] = "", ["password"] = "" };
            device.State["account"] = account;
        }
        return account;
    }

    private static bool SameEmail(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static bool LooksLikeEmail(string email)
    {
        var at = email.IndexOf('@', StringComparison.Ordinal);
        return email.Length <= 254 && at > 0 && at == email.LastIndexOf('@') && email.IndexOf('.', at) > at + 1
            && !email.EndsWith('.') && !email.Any(char.IsWhiteSpace);
    }

    private static string Hash(string password, byte[] salt) =>
        Convert.ToHexString(salt) + ":" + Convert.ToHexString(Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, HashIterations, HashAlgorithmName.SHA256, 32));

    private static bool Matches(JsonObject account, string password)
    {
        var kept = account["password"]?.GetValue<string>() ?? "";
        var colon = kept.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0)
            return false;
        var salt = Convert.FromHexString(kept[..colon]);
        var expected = Convert.FromHexString(kept[(colon + 1)..]);
        var given = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, HashIterations, HashAlgorithmName.SHA256, 32);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
