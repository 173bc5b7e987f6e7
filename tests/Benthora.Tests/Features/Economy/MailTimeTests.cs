/*
 * Checks how MailingService turns a server's time text into a local date and time. The engine runs
 * headless on a manual clock in a made-up zone three hours ahead of UTC, so the results do not
 * depend on the machine's own zone. The engine is created before the services are built and looked
 * up through Locator.
 */
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Time;
using Benthora.Features.Economy;

namespace Benthora.Tests.Features.Economy;

/// <summary>A mail's server time shown in the device's time zone.</summary>
public sealed class MailTimeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("benthora-mail-").FullName;
    private readonly EngineApp _app;

    public MailTimeTests()
    {
        var plusThree = TimeZoneInfo.CreateCustomTimeZone("plus-three", TimeSpan.FromHours(3), "plus three", "plus three");
        _app = new EngineApp(new EngineOptions { DataPath = _dir, Clock = new ManualClock(new DateTime(2026, 12, 28, 8, 0, 0, DateTimeKind.Utc), plusThree), Backend = new HeadlessBackend() });
        Locator.Build(ServiceTypes.All);
    }

    public void Dispose()
    {
        _app.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// 22:30 UTC plus three hours passes midnight, so the date moves on as well. A stated offset is
    /// honoured: 10:00+01:00 is 09:00 UTC and shows as 12:00.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27 10:00:00", "2026-12-27", "13:00")]
    [InlineData("2026-12-27T22:30:00", "2026-12-28", "01:30")]
    [InlineData("2026-12-27T10:00:00+01:00", "2026-12-27", "12:00")]
    public void A_time_without_a_zone_counts_as_UTC_and_shows_in_the_device_s_zone(string server, string date, string time)
    {
        Assert.Equal((date, time), Locator.Service<MailingService>()!.LocalDateTime(server));
    }

    [Fact]
    public void A_time_that_cannot_be_read_leaves_the_mail_s_date_and_time_as_they_were()
    {
        var mail = new MailingService.MailDataClientSide(Locator.Service<MailingService>()!);
        mail.UpdateFrom(new MailMeta { key = "k", time = "yesterday-ish" });

        Assert.Null(Locator.Service<MailingService>()!.LocalDateTime("yesterday-ish"));
        // These are the texts a new mail starts with; an unreadable time gives null, and
        // UpdateFrom then leaves both alone instead of throwing.
        Assert.Equal(("Today", "Time"), (mail.Date, mail.Time));
    }
}
