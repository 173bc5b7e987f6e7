using System.Security.Cryptography;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Storage;

namespace Benthora.Engine.Platform;

/// <summary>
/// The device identifier: a random 128-bit value made on first start and kept in its own file under the
/// data folder, apart from the preferences, so clearing the game's data keeps the same device. A second copy
/// beside it stands in when the first cannot be read, so one damaged file does not make a new account.
/// </summary>
public static class DeviceIdentifier
{
    public const string FileName = "device-id";

    public const string BackupFileName = "device-id.bak";

    public static string LoadOrCreate(string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        var backupPath = Path.Combine(dataPath, BackupFileName);
        var id = TryRead(path);
        var backup = TryRead(backupPath);
        if (id is null && backup is not null)
        {
            EngineLog.Warning("The device identifier is restored from its second copy");
            Store(path, backup);
            return backup;
        }

        if (id is null)
        {
            id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Store(path, id);
        }

        if (backup != id)
        {
            Store(backupPath, id);
        }

        return id;
    }

    // null when the file is missing, unreadable or malformed
    private static string? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return Directory.Exists(path) ? Unreadable(path, "it is a folder") : null;
            }

            var text = Storage.DataPaths.ReadAllTextCapped(path, 1024).Trim();
            return text.Length == 32 && text.All(Uri.IsHexDigit) ? text : Unreadable(path, "it is malformed");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(path, e.Message);
        }
    }

    private static string? Unreadable(string path, string reason)
    {
        EngineLog.Warning($"The device identifier in {Path.GetFileName(path)} cannot be read: {reason}");
        return null;
    }

    private static void Store(string path, string id)
    {
        try
        {
            DataPaths.WriteAllTextAtomic(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The device identifier could not be stored in {Path.GetFileName(path)}: {e.Message}");
        }
    }
}
