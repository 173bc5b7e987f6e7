/*
 * Follows the device key from the login request through memory, protected storage and later
 * requests, including failed logins, refused keys and a damaged store. No device key is preset
 * here, so a test gets one by logging in, by calling Login itself or from files it writes
 * beforehand. The usual path is to script the login answer, initialize the services and start the
 * internet check, because the login waits for the internet. Locator.Build followed by a new
 * initialization plays the part of the next run, after which services must be fetched again with
 * Get. The helpers at the end count logins at the server and search texts for secrets.
 */
using System.Text;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.EndToEnd.Net;

public sealed class LoginTests : ServerLinkTest
{
    /// <summary>
    /// The logs and files are searched for this text, so it must be one that would not turn up
    /// there by chance.
    /// </summary>
    private const string Password = "hunter22-pw";

    [Fact]
    public void The_start_up_waits_for_the_internet_logs_in_and_later_requests_carry_the_issued_key_which_no_log_or_file_shows()
    {
        var server = Get<ServerService>();
        var auth = Get<AuthenticationService>();
        // The login data must be set before the login starts, as the request takes its e-mail and
        // password from it.
        server.SetLoginData(new LoginData("diver@example.org", Password));

        Locator.InitializeAllServices();
        StepSeconds(0.5);
        // Without a successful internet check the server service does not finish its start-up, and
        // no login request has left.
        Assert.False(Locator.ServiceInitializeStatus<ServerService>().value);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/get/uniquekey");

        server.StartInternetCheck();
        StepUntil(() => auth.UniqueKey.Length > 0, what: "the login");
        var login = Server.Control.Requests.Single(r => r.Path == "api/get/uniquekey");
        Assert.Contains("\"email\": \"diver@example.org\"", login.DefsText);
        Assert.Contains("\"password\": \"" + Password + "\"", login.DefsText);
        // The login is what fetches the key, so its own parameters cannot carry one yet.
        Assert.DoesNotContain("unique_key", login.DefsText);
        Assert.IsType<BaseAuthentication>(auth.CurrentAuthentication.value);

        var key = auth.UniqueKey;
        Send(new MessageWithVoidResponse("api/version"));
        Assert.Equal(key, Server.Control.Requests.Last(r => r.Path == "api/version").UniqueKey);

        // Saving and flushing come before the search: whatever state and log lines are still held
        // in memory must be on disk, or a leak into a file would go unseen.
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
                // Latin1 turns each byte into one character, so binary files can be searched as
                // well, and a secret of plain ASCII characters is found wherever its bytes stand.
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

        // The wait and the save both come before the rebuild, which reads back only what has
        // reached the disk.
        auth.Login(new BaseAuthentication("device-key-123"));
        StepSeconds(0.1);
        Locator.PersistentSave();

        // Building again replaces the services, so the checks below fetch new ones; the old
        // variables would only show what was still in memory.
        Locator.Build(ServiceTypes.All);
        Locator.InitializeAllServices();
        StepSeconds(0.1);

        Assert.Equal("device-key-123", Get<AuthenticationService>().UniqueKey);
        Assert.Equal(Password, Get<ServerService>().LoginData.value.Password);
        // The password came back although the cache file does not hold it in clear, so it was read
        // from elsewhere.
        Assert.DoesNotContain(Password, File.ReadAllText(Path.Combine(DataDir, "ServiceCache", "ServerService.txt")));
    }

    [Fact]
    public void A_clear_password_and_key_of_an_older_save_are_read_once_and_moved()
    {
        var cache = Path.Combine(DataDir, "ServiceCache");
        Directory.CreateDirectory(cache);
        // Each saved member is itself JSON text inside a JSON string, hence the doubled escaping.
        // Both files must exist before the services are built and initialized.
        File.WriteAllText(Path.Combine(cache, "ServerService.txt"),
            "{\"LoginData\":\"{\\n  \\\"value\\\": {\\n    \\\"Email\\\": \\\"old@example.org\\\",\\n    \\\"Password\\\": \\\"legacy-pw\\\"\\n  }\\n}\"}");
        File.WriteAllText(Path.Combine(cache, "AuthenticationService.txt"),
            "{\"CurrentAuthentication\":\"{\\n  \\\"value\\\": {\\n    \\\"DeviceKey\\\": \\\"legacy-key\\\"\\n  }\\n}\"}");

        Locator.Build(ServiceTypes.All);
        Locator.InitializeAllServices();
        StepSeconds(0.1);

        Assert.Equal("legacy-key", Get<AuthenticationService>().UniqueKey);
        Assert.Equal("legacy-pw", Get<ServerService>().LoginData.value.Password);
        // Reading alone is not the end of the move: this save rewrites the cache files, and only
        // then must the clear texts be gone.
        Locator.PersistentSave();
        Assert.DoesNotContain("legacy-pw", File.ReadAllText(Path.Combine(cache, "ServerService.txt")));
        Assert.DoesNotContain("legacy-key", File.ReadAllText(Path.Combine(cache, "AuthenticationService.txt")));
    }

    [Fact]
    public void A_failed_login_is_tried_again_with_growing_waits_and_the_push_socket_opens_once_it_succeeds()
    {
        // Two failures, then the server's normal answer: the third login is the one that succeeds.
        Server.Control.Script("api/get/uniquekey", new ScriptedAnswer { Status = 500, Times = 2 });
        var auth = Get<AuthenticationService>();
        Locator.InitializeAllServices();
        Get<ServerService>().StartInternetCheck();

        // A login is counted when it reaches the server, so the test also waits for its answer;
        // the pause before the next try is measured from there.
        StepUntil(() => Logins() == 1 && !HasLoginInFlight(), what: "the first answer");
        // Just short of the first pause of one second, so a second login by now would be too
        // early.
        StepSeconds(0.8);
        Assert.Equal(1, Logins());
        StepUntil(() => Logins() == 2, what: "the second login, a second later");
        StepUntil(() => !HasLoginInFlight(), what: "the second answer");
        // The second pause is two seconds. After 1.6 s a pause that had not grown would already
        // have led to a third login.
        StepSeconds(1.6);
        Assert.Equal(2, Logins());
        Assert.Equal("", auth.UniqueKey);
        // The push socket needs the key, so no client may connect while the logins fail.
        Assert.Empty(Server.Control.PushClients);

        StepUntil(() => auth.UniqueKey.Length > 0, what: "the third login, two seconds later");
        StepUntil(() => Server.Control.PushClients.Count == 1 && Get<SocketService>().IsConnected.value, what: "the push socket");
        Assert.Equal(auth.UniqueKey, Server.Control.PushClients[0].UniqueKey);
        // Long enough for another retry to show itself. The count stays at 3, two failed and one
        // good, so success ends the tries.
        StepSeconds(5);
        Assert.Equal(3, Logins());
    }

    public static TheoryData<string> BadKeys => ["ten kilobytes", "control characters", "a blank", "a number"];

    /// <summary>
    /// Each value breaks the token rule in its own way: by length, by control characters, by a
    /// blank, or by being a JSON number where a string is expected. A name added to BadKeys without
    /// a case here throws.
    /// </summary>
    private static System.Text.Json.Nodes.JsonNode? BadKey(string name) => name switch
    {
        "ten kilobytes" => new string('k', 10_240),
        "control characters" => "key\u0000\r\nX-Injected: 1",
        "a blank" => "two words",
        "a number" => 12345,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void A_device_key_that_is_no_plain_printable_token_is_refused_and_the_login_tried_again(string name)
    {
        // Times = 1 limits the bad key to the first login; the retry gets a key from the server
        // itself.
        Server.Control.Script("api/get/uniquekey", new ScriptedAnswer { Data = new() { ["uk"] = BadKey(name), ["di"] = "d" }, Times = 1 });
        var auth = Get<AuthenticationService>();
        Locator.InitializeAllServices();
        Get<ServerService>().StartInternetCheck();

        // The refusal is looked for in the request's own log record, which shows that the bad key
        // fails the exchange and is not just dropped.
        StepUntil(() => LogUtils.ServerLogs.OfType<InspectorLogs.ApiLogs>().Any(r => r.ErrorMessage?.Contains("The device key is not a printable token", StringComparison.Ordinal) == true),
            what: "the key refused");
        Assert.Equal(1, Logins());
        Assert.Equal("", auth.UniqueKey);

        // the server's own key on the next try is taken and carried
        StepUntil(() => auth.UniqueKey.Length > 0, what: "the second login");
        Assert.True(DeviceKeyConverter.IsPlainToken(auth.UniqueKey));
        Assert.Equal(2, Logins());
    }

    public static TheoryData<string> LocalFaults => ["a damaged key file", "a store that cannot be written"];

    [Theory]
    [MemberData(nameof(LocalFaults))]
    public void A_damaged_or_unwritable_protected_store_still_logs_in_and_keeps_the_key_in_memory(string fault)
    {
        // The first fault writes a valid store and then spoils its key file, so the order matters.
        // The second puts a plain file where the folder should be, so that the folder cannot be
        // created.
        var folder = Path.Combine(DataDir, ProtectedStore.FolderName);
        if (fault == "a damaged key file")
        {
            new ProtectedStore(DataDir).Write("device_key", "old-key");
            File.WriteAllText(Path.Combine(folder, "store.key"), "damaged");
        }
        else
        {
            File.WriteAllText(folder, "");
        }

        LogIn();
        var key = Get<AuthenticationService>().UniqueKey;
        Send(new MessageWithVoidResponse("api/version"));

        // The request carries the new key in both cases, even where nothing could be stored.
        Assert.Equal(key, Server.Control.Requests.Last(r => r.Path == "api/version").UniqueKey);
        var told = OpenedViews.Count(v => v == ViewType.AlertWindowView);
        // The user is told only when the store cannot be written. A damaged key file is overcome
        // silently, and the new key replaces "old-key".
        Assert.Equal(fault == "a damaged key file" ? 0 : 1, told);
        if (fault == "a damaged key file")
        {
            // A new store object has to read from disk, so this cannot be answered by the key the
            // service holds in memory.
            Assert.Equal(key, new ProtectedStore(DataDir).Read("device_key"));
        }
    }

    /// <summary>
    /// Counts the login requests that reached the server, failed ones included.
    /// </summary>
    private int Logins() => Server.Control.Requests.Count(r => r.Path == "api/get/uniquekey");

    /// <summary>
    /// The counter covers requests in general and does not tell logins apart, so the waits first
    /// make sure through Logins that the login has gone out.
    /// </summary>
    private static bool HasLoginInFlight() => ServerService.SendWebRequestCount.value > 0;

    private static void AssertNone(string[] secrets, string text, string where = "")
    {
        foreach (var secret in secrets)
        {
            // The message is built even when the check passes, so the Min is needed each time: a
            // text of 40 characters is cut at 40, where a fixed 200 would throw.
            Assert.False(text.Contains(secret, StringComparison.Ordinal), $"a secret shows in {where}: {text[..Math.Min(200, text.Length)]}");
        }
    }
}
