/*
 * Sends logs full of made-up secrets through the real webhook and mail code to listeners on
 * loopback, then searches what arrived for any of them. The listeners run on pool threads, while
 * the upload's continuations go to the engine's dispatcher, which is why Await keeps stepping the
 * engine instead of blocking. Each test points the upload configuration at its own port before it
 * sends. LoopbackSmtp plays just enough of a mail server to take one mail and give back its text.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Benthora.Engine.Diagnostics;
using Benthora.Logging;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Diagnostics;

/// <summary>Log uploads to a loopback webhook listener and a loopback SMTP listener: what arrives, and that no secret does.</summary>
public sealed class LogUploadTests : IDisposable
{
    private const string DeviceKey = "a1b2c3d4e5f60718293a4b5c6d7e8f90";
    /// <summary>
    /// Unlike the device and shared keys, the password is not registered as a secret, so it can be
    /// masked only through the name of its key.
    /// </summary>
    private const string Password = "hunter2-secret";
    private const string SharedKey = "shared-key-7f3e9c";
    private const string WebhookToken = "T0KEN-in-the-path";

    private readonly TestEngine _engine = new();

    public LogUploadTests()
    {
        EngineLog.ConsoleEnabled = false;
        // Continuations of awaits started on the test thread are posted to this dispatcher and run
        // when the engine steps.
        SynchronizationContext.SetSynchronizationContext(_engine.App.Dispatcher);
        LogRedaction.AddSecret(DeviceKey);
        LogRedaction.AddSecret(SharedKey);
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(null);
        EngineLog.ConsoleEnabled = true;
        _engine.Dispose();
    }

    // a log text holding every kind of secret the game knows
    private static string SecretLog =>
        "GET deep/api/move?unique_key=" + DeviceKey + "&t=1\n" +
        "{\"unique_key\": \"" + DeviceKey + "\", \"password\": \"" + Password + "\", \"email\": \"dev@example.org\"}\n" +
        "ws://127.0.0.1:9/?jwt_key=" + SharedKey + "\n" +
        "device " + DeviceKey + " signed with " + SharedKey;

    private static void AssertNoSecret(string text)
    {
        // The mail address and the webhook token are searched for as well; the token is part of
        // the posting address and must not turn up in the content.
        foreach (var secret in new[] { DeviceKey, Password, SharedKey, "dev@example.org", WebhookToken })
        {
            Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Steps the engine until the task ends, for at most 30 seconds. Waiting on the task directly
    /// would hang, since its continuations need this very thread to step.
    /// </summary>
    private T Await<T>(Task<T> task)
    {
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted && stopwatch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _engine.Step();
            Thread.Sleep(1);
        }

        // Checked before Result is read, which would otherwise block without end on an unfinished
        // task.
        Assert.True(task.IsCompleted, "the upload did not end");
        return task.Result;
    }

    [Fact]
    public void A_post_to_the_log_channel_sends_one_payload_field_with_the_fixed_text_and_the_redacted_log()
    {
        using var listener = new HttpListener();
        var port = FreePort();
        // HttpListener accepts only prefixes that end in a slash.
        var prefix = $"http://127.0.0.1:{port}/hooks/{WebhookToken}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        GameRegistry.Current.Configuration.Uploads.LogWebhookUrl = prefix;
        // Runs on the pool, so it can answer while the test thread steps the engine. The body is
        // read before the response is closed, which lets the sender finish.
        var received = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var contentType = context.Request.ContentType;
            context.Response.StatusCode = 200;
            context.Response.Close();
            return (body, contentType);
        });

        var sent = Await(new WebhookLogService().SendErrorLog(SecretLog, WebhookChannelType.Log));

        Assert.True(sent);
        var (form, type) = Await(received);
        Assert.StartsWith("application/x-www-form-urlencoded", type, StringComparison.Ordinal);
        Assert.StartsWith("payload=", form, StringComparison.Ordinal);
        // In form encoding a plus is a space and a real plus is %2B, so pluses are replaced before
        // unescaping; the other order would turn real ones into spaces.
        var json = Uri.UnescapeDataString(form["payload=".Length..].Replace('+', ' '));
        var payload = JsonNode.Parse(json)!.AsObject();
        Assert.Equal(["channel", "username", "text", "attachments"], payload.Select(p => p.Key));
        // The channel and user name keys are present but hold null.
        Assert.Null(payload["channel"]);
        Assert.Null(payload["username"]);
        Assert.Equal(WebhookClient.PostText, (string)payload["text"]!);
        var attachment = Assert.Single(payload["attachments"]!.AsArray())!;
        Assert.Contains("deep/api/move", (string)attachment["text"]!, StringComparison.Ordinal);
        // The decoded JSON is searched, because in the raw form an address would read "%40" for
        // its "@" and slip through.
        AssertNoSecret(json);
    }

    public static TheoryData<string, string> Unsendable => new()
    {
        { "", "not set" },
        { "http://hooks.example.org/T0KEN", "must use https" },
        { "not an address", "not set or not an address" },
    };

    [Theory]
    [MemberData(nameof(Unsendable))]
    public void A_channel_without_a_usable_address_posts_nothing_and_names_no_token(string address, string why)
    {
        GameRegistry.Current.Configuration.Uploads.DevWebhookUrl = address;
        // The list is static and must be empty, as the test expects this upload's error to be the
        // only entry.
        LogUtils.ClientSideLogs.Clear();

        Assert.False(Await(new WebhookLogService().SendErrorLog("abc", WebhookChannelType.Dev)));
        var error = Assert.Single(LogUtils.ClientSideLogs).DisplayName;
        // For the empty address the text looked for is "no address"; the other rows use their own
        // second column.
        Assert.Contains(address == "" ? "no address" : why, error, StringComparison.Ordinal);
        Assert.DoesNotContain("T0KEN", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_mail_reaches_the_mailbox_without_a_secret_and_empties_the_log_file_only_once_sent()
    {
        using var smtp = new LoopbackSmtp();
        var uploads = GameRegistry.Current.Configuration.Uploads;
        (uploads.MailServer, uploads.MailPort, uploads.MailAddress, uploads.MailPassword) = ("127.0.0.1", smtp.Port, "logs@example.org", Password);
        var console = new ConsoleService();
        console.InitWriters();
        // Written straight to the file, past the redaction done when logging, so the secrets are
        // really there and the mailing itself has to mask them.
        File.WriteAllText(LogUtils.LogFilePath, SecretLog);

        Assert.True(Await(console.SendEmailAsync()));

        var mail = Await(smtp.Received);
        // All three numbers are still 0; the log number rises only with the attempt itself.
        Assert.Contains("Subject: Benthora User: 0,  Session: 0,  Log: 0", mail, StringComparison.Ordinal);
        Assert.Contains("benthora_log.json", mail, StringComparison.Ordinal);
        // Secrets in base64 would not be found by a text search, so the attachment is decoded
        // before it is checked.
        var attachment = Encoding.UTF8.GetString(Convert.FromBase64String(smtp.Attachment(mail)));
        Assert.Contains("deep/api/move", attachment, StringComparison.Ordinal);
        AssertNoSecret(mail + attachment);
        // The mail was taken, so the log file is now empty but still exists.
        Assert.Equal(0, new FileInfo(LogUtils.LogFilePath).Length);
        Assert.Equal(1, console._logNumber);

        // a mailbox that cannot be reached keeps the file and still counts the attempt
        uploads.MailPort = FreePort();
        console.InitWriters();
        File.WriteAllText(LogUtils.LogFilePath, "kept");
        Assert.False(Await(console.SendEmailAsync()));
        // After a failed send the lines stay in the file, while the counter below still goes from
        // 1 to 2.
        Assert.Equal("kept", File.ReadAllText(LogUtils.LogFilePath));
        Assert.Equal(2, console._logNumber);
    }

    [Fact]
    public void The_send_mail_test_mails_the_log_file_to_the_test_mailbox_and_logs_that_it_went()
    {
        using var smtp = new LoopbackSmtp();
        // The ordinary and the test address differ, so the mail's text shows which of them was
        // used.
        var uploads = GameRegistry.Current.Configuration.Uploads;
        (uploads.MailServer, uploads.MailPort, uploads.MailAddress, uploads.TestMailAddress, uploads.TestMailPassword) =
            ("127.0.0.1", smtp.Port, "logs@example.org", "tests@example.org", Password);
        File.WriteAllText(LogUtils.LogFilePath, "a line of the log");
        var tool = new Benthora.Engine.Scenes.SceneObject("LogTesting").AddComponent<LogTesting>();

        tool.SendMail();

        // SendMail returns before the mail is gone; LastSend is the task that tells how it ended.
        Assert.True(Await(tool.LastSend!));
        var mail = Await(smtp.Received);
        Assert.Contains("Subject: dfsdf", mail, StringComparison.Ordinal);
        Assert.Contains("adadasd", mail, StringComparison.Ordinal);
        Assert.Contains("tests@example.org", mail, StringComparison.Ordinal);
        Assert.DoesNotContain("logs@example.org", mail, StringComparison.Ordinal);
        Assert.Equal("a line of the log", Encoding.UTF8.GetString(Convert.FromBase64String(smtp.Attachment(mail))));
        // The tool logs the result of the send, so the last entry reads "True".
        Assert.Equal("True", LogUtils.ClientSideLogs.Last().DisplayName);
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. The probe is stopped before returning, so the
    /// caller can bind the port or rely on it being closed.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>A mailbox on loopback that takes one mail without TLS or a login, as a stand-in for the provider.</summary>
    private sealed class LoopbackSmtp : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public LoopbackSmtp()
        {
            // Listening begins before the constructor returns, so Port is already real and a
            // client can connect before ServeAsync accepts it.
            _listener.Start();
            Received = Task.Run(ServeAsync);
        }

        public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

        /// <summary>The DATA of the one mail taken.</summary>
        public Task<string> Received { get; }

        /// <summary>
        /// Stopping the listener also ends an accept that is still waiting, so the task does not
        /// outlive a test in which no mail came.
        /// </summary>
        public void Dispose() => _listener.Stop();

        /// <summary>The base64 body of the mail's attachment part.</summary>
        public string Attachment(string mail)
        {
            var start = mail.IndexOf("filename=", StringComparison.Ordinal);
            var body = mail.IndexOf("\r\n\r\n", start, StringComparison.Ordinal) + 4;
            var end = mail.IndexOf("\r\n--", body, StringComparison.Ordinal);
            return mail[body..end].Replace("\r\n", "", StringComparison.Ordinal);
        }

        /// <summary>
        /// Serves one client, one command line at a time, and returns the collected mail on QUIT or
        /// when the client hangs up and ReadLineAsync gives null.
        /// </summary>
        private async Task<string> ServeAsync()
        {
            using var client = await _listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII);
            await using var writer = new StreamWriter(stream, Encoding.ASCII) { NewLine = "\r\n", AutoFlush = true };
            // In SMTP the server speaks first; the client sends nothing until this greeting
            // arrives.
            await writer.WriteLineAsync("220 localhost ready");
            var data = new StringBuilder();
            while (await reader.ReadLineAsync() is { } line)
            {
                var verb = line.Split(' ')[0].ToUpperInvariant();
                switch (verb)
                {
                    case "EHLO":
                        // The reply names no extensions, so the client is offered neither TLS nor
                        // a login.
                        await writer.WriteLineAsync("250 localhost");
                        break;
                    case "DATA":
                        await writer.WriteLineAsync("354 go on");
                        // A line with a single dot ends the mail and is not part of it.
                        while (await reader.ReadLineAsync() is { } row && row != ".")
                        {
                            // ReadLineAsync strips the line ends, and they are put back because
                            // Attachment searches for them.
                            data.Append(row).Append("\r\n");
                        }

                        await writer.WriteLineAsync("250 taken");
                        break;
                    case "QUIT":
                        await writer.WriteLineAsync("221 bye");
                        return data.ToString();
                    default:
                        // Commands such as MAIL and RCPT are accepted without looking at their
                        // arguments.
                        await writer.WriteLineAsync("250 ok");
                        break;
                }
            }

            return data.ToString();
        }
    }
}
