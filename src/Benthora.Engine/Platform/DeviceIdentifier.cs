using System.Security.Cryptography;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Storage;

namespace Benthora.Engine.Platform;

/// <summary>
/// The device identifier: a random 128-bit value made on first start and kept in its own file under the
/// data folder, apart from the preferences, so clearing the game's data keeps the same device.
/// </summary>
public static class DeviceIdentifier
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (text.Length == 32 && text.All(Uri.IsHexDigit))
                {
                    return text;
                }

                EngineLog.Warning("The stored device identifier is malformed; a new one is made");
            }
        }
        catch (IOException e)
        {
            EngineLog.Warning($"The device identifier could not be read: {e.Message}");
        }

        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            DataPaths.WriteAllTextAtomic(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The device identifier could not be stored: {e.Message}");
        }

        return id;
    }
}
