using System.Security.Cryptography;
using System.Text;
using Benthora.Engine;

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

    private readonly string _folder;

    public ProtectedStore(string dataPath)
    {
        _folder = Path.Combine(dataPath, FolderName);
    }

    /// <summary>The store of the running game's data folder.</summary>
    public static ProtectedStore Current => new(EngineApp.Current?.DataPath ?? AppContext.BaseDirectory);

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
            var blob = File.ReadAllBytes(path);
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

    /// <summary>Stores the secret; the empty text removes it.</summary>
    public void Write(string name, string? value)
    {
        var path = EntryPath(name);
        if (string.IsNullOrEmpty(value))
        {
            File.Delete(path);
            return;
        }

        var plain = Encoding.UTF8.GetBytes(value);
        var blob = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(blob.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(ReadOrCreateKey(), TagSize))
        {
            aes.Encrypt(blob.AsSpan(0, NonceSize), plain, blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(name));
        }

        WriteOwnerOnly(path, blob);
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

    private byte[] ReadKey() => File.ReadAllBytes(KeyPath) is { Length: 32 } key
        ? key
        : throw new CryptographicException("The store key is damaged.");

    private byte[] ReadOrCreateKey()
    {
        if (File.Exists(KeyPath))
        {
            return ReadKey();
        }

        var key = RandomNumberGenerator.GetBytes(32);
        WriteOwnerOnly(KeyPath, key);
        return key;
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
}
