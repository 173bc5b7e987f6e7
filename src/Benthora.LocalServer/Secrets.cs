using System.Security.Cryptography;

namespace Benthora.LocalServer;

/// <summary>Generates the credentials and keys of one server start.</summary>
internal static class Secrets
{
    private const string LettersAndDigits = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public static string Login() => "local-" + RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 8);

    public static string Password() => RandomNumberGenerator.GetString(LettersAndDigits, 16);

    /// <summary>The shared HMAC key: 64 upper-case hexadecimal characters (256 bits).</summary>
    public static string SharedKey() => RandomNumberGenerator.GetHexString(64);

    /// <summary>A random key that differs from <paramref name="key"/>, for answers the client must refuse.</summary>
    public static byte[] OtherKey(byte[] key)
    {
        while (true)
        {
            var other = RandomNumberGenerator.GetBytes(Math.Max(key.Length, 32));
            if (!other.AsSpan().SequenceEqual(key))
                return other;
        }
    }
}
