using System.Security.Cryptography;
using System.Text;
using Benthora.Engine;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Storage;
using Benthora.UI;

namespace Benthora.Net;

/// <summary>
/// Small secrets (the device key, the stored login password) encrypted at rest with AES-GCM under a
/// random key kept in a file that only the user may read.
/// </summary>
public sealed class ProtectedStore
{
    public const string FolderName = "protected";
    private const string KeyFileName = "store.key";
    private const int NonceSize = 12;
    private const int TagSize = 16;

    // a secret is a key or a password: far below this
    private const int MaxEntryBytes = 64 * 1024;

    private readonly string _folder;

    public ProtectedStore(string dataPath)
    {
        _folder = Path.Combine(dataPath, FolderName);
    }

    /// <summary>What the player is told when a secret cannot be kept on this computer.</summary>
    public const string NotWritableText = "Your progress cannot be saved on this computer: the game's data folder cannot be written.";

    /// <summary>The store of the running game's data folder.</summary>
    public static ProtectedStore Current => new(EngineApp.Current?.DataPath ?? AppContext.BaseDirectory);

    /// <summary>
    /// Writes the secret into the running game's store. When it cannot be written the caller keeps the value in
    /// memory, and the player is told so once a game, in the alert window.
    /// </summary>
    public static bool Keep(string name, string? value)
    {
        if (Current.Write(name, value))
        {
            return true;
        }

        var notice = GameRegistry.Current.State<NotWritableNotice>();
        if (!notice.Shown && Locator.Service<ViewService>() is { } views)
        {
            notice.Shown = true;
            views.Show(ViewType.AlertWindowView, new ViewData(new AlertWindowData("storage.not_writable".GetLocalizedString(NotWritableText))));
        }

        return false;
    }

    /// <summary>The secret, or the empty text when none is stored or it cannot be read back.</summary>
    public string Read(string name)
    {
        var path = EntryPath(name);
        if (!File.Exists(path) || !File.Exists(KeyPath))
        {
            return "";
        }

        try
        {
            var blob = DataPaths.ReadAllBytesCapped(path, MaxEntryBytes);
            if (blob.Length < NonceSize + TagSize)
            {
                return "";
            }

            var plain = new byte[blob.Length - NonceSize - TagSize];
            using var aes = new AesGcm(ReadKey(), TagSize);
            aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(name));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>
    /// Stores the secret; the empty text removes it. False, with a log, when the store cannot be written;
    /// never throws. A damaged key file sets the whole store aside as <c>.corrupt</c> and a new one is made.
    /// </summary>
    public bool Write(string name, string? value)
    {
        var path = EntryPath(name);
        try
        {
            if (string.IsNullOrEmpty(value))
            {
                if (File.Exists(path))
                {
                    File.Delete(path);
                }

                return true;
            }

            var plain = Encoding.UTF8.GetBytes(value);
            var blob = new byte[NonceSize + TagSize + plain.Length];
            RandomNumberGenerator.Fill(blob.AsSpan(0, NonceSize));
            using (var aes = new AesGcm(ReadOrCreateKey(), TagSize))
            {
                aes.Encrypt(blob.AsSpan(0, NonceSize), plain, blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(name));
            }

            WriteOwnerOnly(path, blob);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            EngineLog.Error($"The protected store could not keep '{name}': {e.Message}");
            return false;
        }
    }

    private string KeyPath => Path.Combine(_folder, KeyFileName);

    private string EntryPath(string name)
    {
        if (name.Length == 0 || name.Any(c => !char.IsAsciiLetterOrDigit(c) && c != '_'))
        {
            throw new ArgumentException("A secret's name is letters, digits and '_' only.", nameof(name));
        }

        return Path.Combine(_folder, name + ".bin");
    }

    private byte[] ReadKey() => DataPaths.ReadAllBytesCapped(KeyPath, 1024) is { Length: 32 } key
        ? key
        : throw new CryptographicException("The store key is damaged.");

    private byte[] ReadOrCreateKey()
    {
        if (File.Exists(KeyPath))
        {
            try
            {
                return ReadKey();
            }
            catch (CryptographicException)
            {
                // the entries under a lost key can never be read again
                SetAside();
            }
        }

        var key = RandomNumberGenerator.GetBytes(32);
        WriteOwnerOnly(KeyPath, key);
        return key;
    }

    private void SetAside()
    {
        var aside = _folder + ".corrupt";
        if (Directory.Exists(aside))
        {
            Directory.Delete(aside, recursive: true);
        }

        Directory.Move(_folder, aside);
        EngineLog.Warning("The protected store's key is damaged; the store is set aside and made anew");
    }

    private void WriteOwnerOnly(string path, byte[] bytes)
    {
        Directory.CreateDirectory(_folder);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var temp = path + ".tmp";
        using (var stream = OperatingSystem.IsWindows()
            ? new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)
            : new FileStream(temp, new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            }))
        {
            stream.Write(bytes);
        }

        File.Move(temp, path, overwrite: true);
    }

    private sealed class NotWritableNotice
    {
        public bool Shown;
    }
}
