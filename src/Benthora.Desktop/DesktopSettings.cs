using Benthora.Net;
using Microsoft.Extensions.Configuration;

namespace Benthora.Desktop;

/// <summary>
/// Reads the settings, later sources winning: settings.json in the data folder (or the file given with
/// --settings), environment variables prefixed BENTHORA_ ("__" between sections), then the command line.
/// </summary>
public static class DesktopSettings
{
    public const string FileName = "settings.json";

    public static IConfiguration Build(DesktopOptions options, string dataPath)
    {
        var builder = new ConfigurationBuilder();
        if (options.SettingsPath is { } explicitPath)
        {
            builder.AddJsonFile(Path.GetFullPath(explicitPath), optional: false, reloadOnChange: false);
        }
        else
        {
            builder.AddJsonFile(Path.Combine(dataPath, FileName), optional: true, reloadOnChange: false);
        }

        builder.AddEnvironmentVariables("BENTHORA_");
        builder.AddCommandLine(options.SettingArgs.ToArray());
        return builder.Build();
    }

    public static GameLinks ReadLinks(IConfiguration configuration) => new()
    {
        StorePageUrl = configuration["Outside:StorePageUrl"] ?? string.Empty,
        CommunityUrl = configuration["Outside:CommunityUrl"] ?? string.Empty,
        MicroblogUrl = configuration["Outside:MicroblogUrl"] ?? string.Empty,
        SocialNetworkUrl = configuration["Outside:SocialNetworkUrl"] ?? string.Empty,
    };

    public static Platform.AnalyticsSettings ReadAnalytics(IConfiguration configuration) =>
        configuration.GetSection("Outside:Analytics").Get<Platform.AnalyticsSettings>() ?? new Platform.AnalyticsSettings();

    /// <summary>Where log uploads go ("Outside:DevWebhookUrl", "Outside:LogWebhookUrl", "Outside:Mail…"); all off when unset.</summary>
    public static UploadSettings ReadUploads(IConfiguration configuration)
    {
        var uploads = new UploadSettings
        {
            DevWebhookUrl = configuration["Outside:DevWebhookUrl"] ?? string.Empty,
            LogWebhookUrl = configuration["Outside:LogWebhookUrl"] ?? string.Empty,
            MailServer = configuration["Outside:MailServer"] ?? string.Empty,
            MailAddress = configuration["Outside:MailAddress"] ?? string.Empty,
            MailPassword = configuration["Outside:MailPassword"] ?? string.Empty,
            TestMailAddress = configuration["Outside:TestMailAddress"] ?? string.Empty,
            TestMailPassword = configuration["Outside:TestMailPassword"] ?? string.Empty,
        };
        if (configuration["Outside:MailPort"] is { Length: > 0 } port)
        {
            uploads.MailPort = int.TryParse(port, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var p) && p is > 0 and <= 65535
                ? p
                : throw new FormatException("Outside:MailPort must be a port number");
        }

        return uploads;
    }

    /// <summary>
    /// The device identifiers whose accounts the in-process local game server treats as developers' ("LocalServer:Developers",
    /// separated by ";" or ","); none when unset.
    /// </summary>
    public static string[] ReadDeveloperDevices(IConfiguration configuration) =>
        (configuration["LocalServer:Developers"] ?? string.Empty).Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The game server's settings; a malformed address throws a <see cref="FormatException"/> naming its key.</summary>
    public static ServerSettings ReadServer(IConfiguration configuration) =>
        (configuration.GetSection("Server").Get<ServerSettings>() ?? new ServerSettings()).Validated();
}
