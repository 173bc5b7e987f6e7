using System.Collections;
using System.Text;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;

namespace Benthora.Logging;

/// <summary>Appends messages as JSON lines to the log file, in batches; the file is rotated at its size cap.</summary>
public sealed class FileLogWriter : LogWriter
{
    /// <summary>The size at which the file is moved aside and a new one begun.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>How many times emptying a locked file is tried before giving up.</summary>
    public const int MaxTruncateAttempts = 20;

    public string FilePath;
    private readonly CoroutineService? _coroutineService;

    public FileLogWriter(string filePath, CoroutineService? coroutineService = null, int maxCacheSize = 1000)
        : base(new JsonLogMessageFormatter(), maxCacheSize)
    {
        FilePath = filePath;
        _coroutineService = coroutineService;
    }

    /// <summary>Where the previous file goes when the current one reaches the cap.</summary>
    public string RotatedFilePath => Path.ChangeExtension(FilePath, ".1.json");

    protected override void FlushMessages(IReadOnlyList<LogMessage> messages)
    {
        try
        {
            var text = new StringBuilder();
            foreach (var message in messages)
            {
                text.Append(Formatter.Format(message)).Append('\n');
            }

            var bytes = Utf8NoBom.GetBytes(text.ToString());
            RotateWhenFull(bytes.Length);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (file.Length == 0)
            {
                file.Write(Encoding.UTF8.Preamble);
            }

            file.Write(bytes);
        }
        catch (Exception ex)
        {
            // the batch is lost; logging goes on
            EngineLog.Exception(ex);
        }
    }

    /// <summary>Empties the log file: retried every 0.3 s while it is locked, at most <see cref="MaxTruncateAttempts"/> times.</summary>
    public void TruncateLogFile()
    {
        if (_coroutineService is null)
        {
            TruncateLogFileNow();
            return;
        }

        _coroutineService.Run(TruncateRoutine(), nameForInspector: "Truncate log file");
    }

    private IEnumerator TruncateRoutine()
    {
        for (var attempt = 0; attempt < MaxTruncateAttempts; attempt++)
        {
            bool done;
            try
            {
                TruncateLogFileNow();
                EngineLog.Info("OK");
                done = true;
            }
            catch (IOException)
            {
                done = false;
            }

            yield return new WaitSeconds(0.3f);
            if (done)
            {
                yield break;
            }
        }

        EngineLog.Error("The log file stayed locked and was not emptied: " + FilePath);
    }

    /// <summary>Empties the log file at once; errors go to the caller.</summary>
    public void TruncateLogFileNow()
    {
        using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        file.SetLength(0);
    }

    private void RotateWhenFull(long incoming)
    {
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > 0 && info.Length + incoming > MaxFileBytes)
        {
            File.Move(FilePath, RotatedFilePath, overwrite: true);
        }
    }
}
