/*
 * Checks which addresses ServerSettings.Validated accepts. Each row sets one address and leaves
 * the others at their defaults, so an accepted row also needs those defaults to pass. In these
 * rows plain http or ws is allowed to a loopback host and refused to another, except for ProbeUrl,
 * which may be plain.
 */
using Benthora.Net;

namespace Benthora.Tests.Net;

public sealed class ServerSettingsTests
{
    /// <summary>
    /// The host 127.0.0.2.example.net begins like a loopback address but is a DNS name, so a check
    /// on the prefix alone would let it through.
    /// </summary>
    public static TheoryData<string, string, bool> Addresses => new()
    {
        { "BaseUrl", "http://game.example.net/deep/", false },
        { "BaseUrl", "http://192.168.1.20:8080/deep/", false },
        { "BaseUrl", "https://game.example.net/deep/", true },
        { "BaseUrl", "http://127.0.0.1:5000/deep/", true },
        { "BaseUrl", "http://localhost:5000/deep/", true },
        { "BaseUrl", "http://[::1]:5000/deep/", true },
        { "PushUrl", "ws://game.example.net:8000", false },
        { "PushUrl", "ws://127.0.0.2.example.net:8000", false },
        { "PushUrl", "wss://game.example.net:8000", true },
        { "PushUrl", "ws://127.0.0.1:8000", true },
        { "ContentUrl", "http://cdn.example.net/", false },
        { "ContentUrl", "https://cdn.example.net/", true },
        { "ProbeUrl", "http://probe.example.net/", true },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_plain_address_to_another_host_than_loopback_is_refused_naming_its_setting(string key, string address, bool accepted)
    {
        var settings = key switch
        {
            "BaseUrl" => new ServerSettings { BaseUrl = address },
            "PushUrl" => new ServerSettings { PushUrl = address },
            "ContentUrl" => new ServerSettings { ContentUrl = address },
            _ => new ServerSettings { ProbeUrl = address },
        };

        if (accepted)
        {
            // Validated hands back the same instance, so it can be chained.
            Assert.Same(settings, settings.Validated());
        }
        else
        {
            var refused = Assert.Throws<FormatException>(() => settings.Validated());
            Assert.Contains("Server:" + key, refused.Message, StringComparison.Ordinal);
        }
    }
}
