using System.Text;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.EndToEnd.Net;

public sealed class LoginTests : ServerLinkTest
{
    private const string Password = "hunter22-pw";

    [Fact]
    public void The_start_up_waits_for_the_internet_logs_in_and_later_requests_carry_the_issued_key_which_no_log_or_file_shows()
    {
        var server = Get<ServerService>();
        var auth = Get<AuthenticationService>();
        server.SetLoginData(new LoginData("diver@example.org", Password));

        Locator.InitializeAllServices();
        StepSeconds(0.5);
        Assert.False(Locator.ServiceInitializeStatus<ServerService>().value);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/get/uniquekey");

        server.StartInternetCheck();
        StepUntil(() => auth.UniqueKey.Length > 0, what: "the login");
        var login = Server.Control.Requests.Single(r => r.Path == "api/get/uniquekey");
        Assert.Contains("\"email\": \"diver@example.org\"", login.DefsText);
        Assert.Contains("\"password\": \"" + Password + "\"", login.DefsText);
        Assert.DoesNotContain("unique_key", login.DefsText);
        Assert.IsType<BaseAuthentication>(auth.CurrentAuthentication.value);

        var key = auth.UniqueKey;
        Send(new MessageWithVoidResponse("api/version"));
        Assert.Equal(key, Server.Control.Requests.Last(r => r.Path == "api/version").UniqueKey);

        Locator.PersistentSave();
        Get<ConsoleService>().FlushAll();
        var secrets = new[] { key, Password, App.DeviceId };
        foreach (var record in LogUtils.ServerLogs)
        {
            AssertNone(secrets, record.GetFullLog());
        }

        foreach (var entry in LogUtils.ClientSideLogs)
        {
            AssertNone(secrets, entry.ToString() ?? "");
        }

        foreach (var file in Directory.EnumerateFiles(DataDir, "*", SearchOption.AllDirectories))
        {
            // the identifier's own file holds the identifier, as it must
            if (Path.GetFileName(file) is not (Benthora.Engine.Platform.DeviceIdentifier.FileName or Benthora.Engine.Platform.DeviceIdentifier.BackupFileName))
            {
                AssertNone(secrets, Encoding.Latin1.GetString(File.ReadAllBytes(file)), file);
            }
        }
    }

    [Fact]
    public void The_key_and_the_password_come_back_from_protected_storage_in_the_next_run()
    {
        var server = Get<ServerService>();
        server.SetLoginData(new LoginData("diver@example.org", Password));
        var auth = Get<AuthenticationService>();

        // an empty key does not count as logged in
        auth.Login(new BaseAuthentication(""));
        StepSeconds(0.1);
        Assert.Null(auth.CurrentAuthentication.value);

        auth.Login(new BaseAuthentication("device-key-123"));
        StepSeconds(0.1);
        Locator.PersistentSave();

        Locator.Build(ServiceTypes.All);
        Locator.InitializeAllServices();
        StepSeconds(0.1);

        Assert.Equal("device-key-123", Get<AuthenticationService>().UniqueKey);
        Assert.Equal(Password, Get<ServerService>().LoginData.value.Password);
        Assert.DoesNotContain(Password, File.ReadAllText(Path.Combine(DataDir, "ServiceCache", "ServerService.txt")));
    }

    [Fact]
    public void A_clear_password_and_key_of_an_older_save_are_read_once_and_moved()
    {
        var cache = Path.Combine(DataDir, "ServiceCache");
        Directory.CreateDirectory(cache);
        File.WriteAllText(Path.Combine(cache, "ServerService.txt"),
            "{\"LoginData\":\"{\\n  \\\"value\\\": {\\n    \\\"Email\\\": \\\"old@example.org\\\",\\n    \\\"Password\\\": \\\"legacy-pw\\\"\\n  }\\n}\"}");
        File.WriteAllText(Path.Combine(cache, "AuthenticationService.txt"),
            "{\"CurrentAuthentication\":\"{\\n  \\\"value\\\": {\\n    \\\"DeviceKey\\\": \\\"legacy-key\\\"\\n  }\\n}\"}");

        Locator.Build(ServiceTypes.All);
        Locator.InitializeAllServices();
        StepSeconds(0.1);

        Assert.Equal("legacy-key", Get<AuthenticationService>().UniqueKey);
        Assert.Equal("legacy-pw", Get<ServerService>().LoginData.value.Password);
        Locator.PersistentSave();
        Assert.DoesNotContain("legacy-pw", File.ReadAllText(Path.Combine(cache, "ServerService.txt")));
        Assert.DoesNotContain("legacy-key", File.ReadAllText(Path.Combine(cache, "AuthenticationService.txt")));
    }

    private static void AssertNone(string[] secrets, string text, string where = "")
    {
        foreach (var secret in secrets)
        {
            Assert.False(text.Contains(secret, StringComparison.Ordinal), $"a secret shows in {where}: {text[..Math.Min(200, text.Length)]}");
        }
    }
}
