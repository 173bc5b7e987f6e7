using System.Net;

namespace Benthora.Logging;

/// <summary>Checks of the configured upload addresses.</summary>
public static class Uploads
{
    /// <summary>
    /// The address parsed; it must be https, or http to a loopback stand-in, because it carries a token. The address
    /// itself never appears in the error.
    /// </summary>
    public static Uri CheckedAddress(string address, string what)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            throw new ArgumentException("the " + what + " address is not set or not an address");
        }

        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri.Host)))
        {
            throw new ArgumentException("the " + what + " address must use https unless it is on this machine");
        }

        return uri;
    }

    /// <summary>Whether the host is this machine.</summary>
    public static bool IsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
