using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>Binding an e-mail and a password to an account on the local game server, and logging in with them.</summary>
public sealed class AccountRulesTests : LocalServerTest
{
    private const string BindPath = "api/add/auth-data";

    private Task<JsonObject> Bind(string key, string email, string password) =>
        Call(key, BindPath, new JsonObject { ["email"] = email, ["password"] = password });

    private Task<JsonObject> LogIn(string deviceId, string email, string password) =>
        GameWire.DataAsync(Http, Server, "api/get/uniquekey", new JsonObject { ["device_id"] = deviceId, ["device_os"] = "android", ["email"] = email, ["password"] = password });

    private long Pearls(string key) =>
        Server.Control.DeviceState(key)!["inventory"]!["items"]!.AsArray().OfType<JsonObject>().Where(i => (int)i["uid"]! == 135).Sum(i => (long)i["count"]!);

    [Theory]
    [InlineData("no-at-sign.org", "pw-123456")]
    [InlineData("a@b", "pw-123456")]
    [InlineData("diver@example.org", "short")]
    [InlineData("", "")]
    public async Task A_binding_with_a_malformed_email_or_a_short_password_is_refused_as_invalid(string email, string password)
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-bad-bind");
        Assert.Equal(1000, Code(await Bind(key, email, password)));
        Assert.Equal("", (string)(await LogIn("device-bad-bind", email, password))["email"]!);
    }

    [Fact]
    public async Task The_first_binding_pays_once_a_repeat_pays_nothing_and_other_emails_or_devices_are_refused()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-bind");
        var before = Pearls(key);

        var first = await Bind(key, "diver@example.org", "pw-123456");
        Assert.Equal(200, Code(first));
        Assert.Equal("diver@example.org", (string)first["email"]!);
        var reward = Assert.Single(first["reward"]!.AsArray());
        Assert.Equal(("item", 135, 50), ((string)reward!["type"]!, (int)reward["id"]!, (int)reward["count"]!));
        Assert.Equal(before + 50, Pearls(key));

        // the same data again: taken, nothing paid; a wrong password or another e-mail on this device is refused
        var again = await Bind(key, "Diver@Example.org", "pw-123456");
        Assert.Equal(1034, Code(again));
        Assert.Empty(again["reward"]!.AsArray());
        Assert.Equal(1071, Code(await Bind(key, "diver@example.org", "pw-wrong-1")));
        Assert.Equal(1032, Code(await Bind(key, "other@example.org", "pw-123456")));
        Assert.Equal(before + 50, Pearls(key));

        // the e-mail belongs to this account: another device cannot bind it, but logs into the account with it
        var other = await GameWire.LoginAsync(Http, Server, "device-other");
        Assert.Equal(1060, Code(await Bind(other, "diver@example.org", "pw-123456")));
        var login = await LogIn("device-other", "diver@example.org", "pw-123456");
        Assert.Equal((key, "diver@example.org"), ((string)login["uk"]!, (string)login["email"]!));
        var wrong = await LogIn("device-other", "diver@example.org", "pw-wrong-1");
        Assert.Equal((other, ""), ((string)wrong["uk"]!, (string)wrong["email"]!));

        // the password is kept only as a salted hash
        Assert.DoesNotContain("pw-123456", Server.Control.DeviceState(key)!.ToJsonString(), StringComparison.Ordinal);
    }
}
