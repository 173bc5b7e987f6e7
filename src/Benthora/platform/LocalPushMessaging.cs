using Benthora.Engine.Storage;
using Benthora.Logging;

namespace Benthora.Platform;

/// <summary>
/// The desktop build's push messaging: topics are held in memory, the device's token is made once and kept in a file
/// under the data path; the token and messages are reported from a worker thread, as an outside service would.
/// </summary>
public sealed class LocalPushMessaging : IPushMessaging
{
    private readonly string _tokenFile;
    private readonly HashSet<string> _topics = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public LocalPushMessaging(string tokenFile) => _tokenFile = tokenFile ?? throw new ArgumentNullException(nameof(tokenFile));

    public event EventHandler<string?>? TokenReceived;

    public event EventHandler<string>? MessageReceived;

    /// <summary>The topics subscribed to.</summary>
    public IReadOnlyCollection<string> Topics
    {
        get
        {
            lock (_gate)
            {
                return [.. _topics];
            }
        }
    }

    /// <summary>The topic changes in order, as "+topic" and "-topic".</summary>
    public List<string> TopicLog { get; } = [];

    public void SubscribeTopic(string topic)
    {
        lock (_gate)
        {
            _topics.Add(topic);
            TopicLog.Add("+" + topic);
        }
    }

    public void UnsubscribeTopic(string topic)
    {
        lock (_gate)
        {
            _topics.Remove(topic);
            TopicLog.Add("-" + topic);
        }
    }

    /// <summary>Reports the device's token, made on first use.</summary>
    public Task ReportToken() => Task.Run(() => TokenReceived?.Invoke(this, Token()));

    /// <summary>Makes a new token, as the service does now and then, and reports it.</summary>
    public Task RenewToken()
    {
        WriteToken(NewToken());
        return ReportToken();
    }

    /// <summary>Delivers a message from <paramref name="from"/>.</summary>
    public Task Deliver(string from) => Task.Run(() => MessageReceived?.Invoke(this, from));

    private string Token()
    {
        try
        {
            if (File.Exists(_tokenFile) && DataPaths.ReadAllTextCapped(_tokenFile, 4096).Trim() is { Length: > 0 } kept)
            {
                return kept;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            LogUtils.LogError("The push token file cannot be read; a new token is made");
        }

        var token = NewToken();
        WriteToken(token);
        return token;
    }

    private void WriteToken(string token)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_tokenFile)!);
            DataPaths.WriteAllTextAtomic(_tokenFile, token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUtils.LogError("The push token file cannot be written");
        }
    }

    private static string NewToken() => Guid.NewGuid().ToString("N");
}
