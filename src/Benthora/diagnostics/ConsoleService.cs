using System.Collections;
using System.Globalization;
using Benthora.Engine;
using Benthora.Engine.Time;

namespace Benthora.Logging;

/// <summary>The structured logger: stamps messages, hands them to the console and file writers, announces them.</summary>
public class ConsoleService : ServiceBase
{
    [Persistent]
    internal int _sessionNumber;

    [Persistent]
    internal int _logNumber;

    private readonly Stream<LogMessage> _messageAdded = new();
    private readonly Stream<LogMessage> _criticalErrorMessageAdded = new();
    private readonly List<ILogWritter> _logWriters = [];
    protected internal CoroutineService? CoroutineService;
    private EngineApp? _hookedApp;

    public IStream<LogMessage> MessageAdded => _messageAdded;

    public IStream<LogMessage> CriticalErrorMessageAdded => _criticalErrorMessageAdded;

    public IReadOnlyList<ILogWritter> LogWriters => _logWriters;

    public int SessionNumber => _sessionNumber;

    public override int ServiceLoadOrder => 1;

    public override IEnumerator Init()
    {
        InitWriters();
        _sessionNumber++;
        LogInfo(string.Format(CultureInfo.CurrentCulture, "Start Session: {0}. Date: {1}", _sessionNumber, Clock.LocalNow.ToString("G", CultureInfo.CurrentCulture)));
        yield break;
    }

    /// <summary>Replaces the writers with a console writer and a file writer on the log file.</summary>
    public void InitWriters()
    {
        FlushAll();
        _logWriters.Clear();
        _logWriters.Add(new ConsoleLogWriter());
        _logWriters.Add(new FileLogWriter(LogUtils.LogFilePath, CoroutineService));
        HookAppEvents();
        var uploads = Registry.Configuration.Uploads;
        MailSender = new LogFileMailSender
        {
            TargetEmail = uploads.MailAddress,
            MailPassword = uploads.MailPassword,
            Server = uploads.MailServer,
            Port = uploads.MailPort,
            Timeout = TimeSpan.FromSeconds(Math.Max(1, uploads.TimeoutSeconds)),
            LogFile = LogUtils.LogFilePath,
            Body = "LOG",
        };
    }

    /// <summary>Mails the log file; set up with the writers.</summary>
    public LogFileMailSender MailSender { get; private set; } = new();

    /// <summary>Mails the log and waits; the log file is emptied whatever the outcome.</summary>
    public void SendEmail()
    {
        PrepareMail();
        MailSender.Send();
        TruncateLogFiles();
        _logNumber++;
    }

    /// <summary>Mails the log on a worker thread; the log file is emptied only when the mail went out.</summary>
    public async Task<bool> SendEmailAsync()
    {
        PrepareMail();
        var sent = await MailSender.SendAsync();
        LogUtils.Log(string.Format(CultureInfo.InvariantCulture, "mail sending status: {0}", sent));
        if (sent)
        {
            TruncateLogFiles();
        }

        _logNumber++;
        return sent;
    }

    // the subject names the player by the public id, never by the device key
    private void PrepareMail()
    {
        FlushAll();
        MailSender.Subject = string.Format(
            CultureInfo.InvariantCulture, "Benthora User: {0},  Session: {1},  Log: {2}", Locator.Service<Features.Player.PlayerService>()?.Id, _sessionNumber, _logNumber);
    }

    private void TruncateLogFiles()
    {
        foreach (var writer in _logWriters.OfType<FileLogWriter>())
        {
            writer.TruncateLogFileNow();
        }
    }

    public LogMessage LogInfo(string message, Dictionary<string, string>? userData = null) =>
        LogMessage(LogLevel.Info, ColorName.black, message, userData, false);

    public LogMessage LogError(string message, Dictionary<string, string>? userData = null, bool isCritical = false) =>
        LogMessage(LogLevel.Error, ColorName.red, message, userData, isCritical);

    /// <summary>Logs an exception; being an error with an exception, it is announced as critical.</summary>
    public LogMessage LogException(Exception exception, Dictionary<string, string>? userData = null) =>
        LogMessageInner(new LogMessage(Logging.LogMessage.Now, ColorName.red, exception, userData), false);

    public LogMessage LogMessage(LogLevel logLevel, ColorName logColor, string message, Dictionary<string, string>? userData, bool isCritical) =>
        LogMessageInner(new LogMessage(Logging.LogMessage.Now, logLevel, logColor, message, userData), isCritical);

    /// <summary>Writes every cached message out now.</summary>
    public void FlushAll()
    {
        foreach (var writer in _logWriters)
        {
            writer.Flush();
        }
    }

    private LogMessage LogMessageInner(LogMessage message, bool isCritical)
    {
        foreach (var writer in _logWriters)
        {
            writer.Add(message);
        }

        _messageAdded.Send(message);
        if (isCritical || (message.Level == LogLevel.Error && message.Exception is not null))
        {
            // a critical message may be the last before the process ends
            FlushAll();
            _criticalErrorMessageAdded.Send(message);
        }

        return message;
    }

    private void HookAppEvents()
    {
        var app = Registry.App;
        if (app == _hookedApp)
        {
            return;
        }

        if (_hookedApp is not null)
        {
            _hookedApp.PauseChanged -= OnPauseChanged;
            _hookedApp.Quitting -= FlushAll;
        }

        _hookedApp = app;
        if (app is not null)
        {
            app.PauseChanged += OnPauseChanged;
            app.Quitting += FlushAll;
        }
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            FlushAll();
        }
    }
}
