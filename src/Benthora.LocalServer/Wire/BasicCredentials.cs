using System.Security.Cryptography;
using System.Text;

namespace Benthora.LocalServer.Wire;

/// <summary>Checks the HTTP Basic value of the <c>AUTHORIZATION</c> header.</summary>
internal sealed class BasicCredentials
{
    private readonly byte[] _expected;

    public BasicCredentials(string login, string password)
    {
        _expected = Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.Latin1.GetBytes(login + ":" + password)));
    }

    /// <summary>True when the header carries exactly these credentials; the comparison takes constant time.</summary>
    public bool Accepts(string? header)
    {
        if (string.IsNullOrEmpty(header))
            return false;
        var blank = header.IndexOf(' ');
        if (blank < 0 || !header[..blank].Equals("Basic", StringComparison.OrdinalIgnoreCase))
            return false;
        var token = Encoding.ASCII.GetBytes(header[(blank + 1)..].Trim());
        return CryptographicOperations.FixedTimeEquals(token, _expected);
    }
}
