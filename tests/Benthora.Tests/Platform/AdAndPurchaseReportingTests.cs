/*
 * Checks the lines the analytics service writes to its mobile, social and attribution sinks when
 * an ad is watched or a purchase completes. An AnalyticsProbe provides the service and the written
 * lines; Sent gives them as JSON without their time, and Short cuts them down for tests that care
 * only about which lines come and in what order. TotalAdCount is state of the service that a
 * caller raises before logging. A second class checks how the start-up behaviour changes the
 * attribution environment.
 */
using Benthora.Platform;

namespace Benthora.Tests.Platform;

/// <summary>Watched ads and purchases as the social events, the attribution service and the push-messaging sink get them.</summary>
public sealed class AdAndPurchaseReportingTests : IDisposable
{
    /// <summary>
    /// The tokens differ, so an attribution line shows by its token which event it reports.
    /// </summary>
    private static readonly AnalyticsSettings Tokens = new()
    {
        TotalAdsToken = "ads001",
        FirstAdToken = "fad002",
        FirstPurchaseToken = "fpu003",
        RevenueToken = "rev004",
    };

    private readonly AnalyticsProbe _probe = new(settings: Tokens);

    private AnalyticsService Analytics => _probe.Service;

    public void Dispose() => _probe.Dispose();

    /// <summary>Each written line in short: the sink, then its name or token and what it carried.</summary>
    private List<string> Sent() => _probe.Lines().Select(l =>
    {
        // The time changes from run to run and would spoil the exact comparison.
        l.Remove("utc");
        return l.ToJsonString();
    }).ToList();

    [Fact]
    public void The_first_watched_ad_also_sends_the_first_ad_events_and_the_second_does_not()
    {
        // LogTotalAdCount reports the count without raising it, so the caller raises it first. At
        // 1 the three ordinary lines are followed by two for the first ad; at 2 only the three are
        // written.
        Analytics.TotalAdCount++;
        Analytics.LogTotalAdCount("chest");
        Assert.Equal(
            [
                "{\"sink\":\"mobile\",\"name\":\"EventTotalAdsCount\",\"params\":{\"ParameterTotalAdCount\":\"1\",\"ParameterContentType\":\"chest\",\"ParameterContentID\":\"chest\",\"ParameterCurrency\":\"USD\"}}",
                "{\"sink\":\"social\",\"name\":\"content_view\",\"value\":0,\"params\":{\"total\":1,\"content_type\":\"chest\",\"content_id\":\"chest\",\"currency\":\"USD\"}}",
                "{\"sink\":\"attribution\",\"token\":\"ads001\",\"environment\":\"sandbox\",\"partner\":{\"ContentType\":\"chest\",\"TotalAdCount\":\"1\"}}",
                "{\"sink\":\"social\",\"name\":\"firstAdViewed\",\"value\":0,\"params\":{\"content_type\":\"chest\"}}",
                "{\"sink\":\"attribution\",\"token\":\"fad002\",\"environment\":\"sandbox\",\"partner\":{\"ContentType\":\"chest\"}}",
            ],
            Sent());

        // The probe still holds the first ad's lines, so their number marks where those of the
        // second begin.
        var before = Sent().Count;
        Analytics.TotalAdCount++;
        Analytics.LogTotalAdCount("chest");
        Assert.Equal(["mobile", "social content_view", "attribution ads001"], Sent().Skip(before).Select(Short));
        Assert.Contains(Benthora.Logging.LogUtils.ClientSideLogs.OfType<Benthora.Logging.InspectorLogs.AnalyticsLog>(), l => l.text == "LogTotalAdCount chest 2");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_ad_without_a_content_type_is_reported_everywhere_as_has_not_info(string? content)
    {
        Analytics.TotalAdCount++;
        Analytics.LogTotalAdCount(content);
        var sent = string.Join("\n", Sent());
        Assert.DoesNotContain("\"\"", sent);
        // The seven are two in the mobile line, two in content_view, one in firstAdViewed and one
        // in each of the two attribution lines.
        Assert.Equal(7, sent.Split("HasNotInfo").Length - 1);
    }

    [Fact]
    public void Adding_two_ads_at_once_on_a_fresh_install_sends_no_first_ad_events()
    {
        // AddTotalAdsCount raises the count and logs in one call. The count goes from 0 straight
        // to 2, so it is never reported as 1 and the first-ad events stay out.
        Analytics.AddTotalAdsCount("chest", 2);
        Assert.Equal(2, Analytics.TotalAdCount);
        Assert.Equal(["mobile", "social content_view", "attribution ads001"], Sent().Select(Short));
    }

    [Fact]
    public void The_first_purchase_sends_its_events_before_the_sinks_the_purchase_and_the_revenue_and_later_ones_skip_them()
    {
        // The two first-purchase lines come ahead of the ordinary three, unlike the first-ad
        // lines, which come after theirs.
        Analytics.LogPurchase(new CompletedPurchase("pearls_small", 0.99m, "EUR", "tx-1"));
        Assert.Equal(
            [
                "{\"sink\":\"social\",\"name\":\"firstPurch\",\"value\":0,\"params\":{\"item_id\":\"pearls_small\"}}",
                "{\"sink\":\"attribution\",\"token\":\"fpu003\",\"environment\":\"sandbox\",\"partner\":{\"item_id\":\"pearls_small\"}}",
                "{\"sink\":\"mobile\",\"name\":\"EventPurchase\",\"params\":{\"ParameterProductId\":\"pearls_small\",\"ParameterLocalizedPrice\":\"0.99\",\"ParameterIsoCurrencyCode\":\"EUR\",\"ParameterTransactionID\":\"tx-1\"}}",
                "{\"sink\":\"social\",\"name\":\"purchase\",\"purchase\":0.99,\"currency\":\"EUR\",\"params\":{\"productId\":\"pearls_small\"}}",
                "{\"sink\":\"attribution\",\"token\":\"rev004\",\"environment\":\"sandbox\",\"revenue\":0.99,\"currency\":\"EUR\",\"tx\":\"tx-1\",\"partner\":{\"productId\":\"pearls_small\"}}",
            ],
            Sent());

        var before = Sent().Count;
        Analytics.LogPurchase(new CompletedPurchase("pearls_big", 4.99m, "EUR", "tx-2"));
        Assert.Equal(["mobile", "social purchase", "attribution rev004"], Sent().Skip(before).Select(Short));

        // Called directly after a first purchase was reported, this adds nothing: the total stays
        // at the earlier lines plus the three of the second purchase.
        Analytics.LogFirstPurchase("pearls_big");
        Assert.Equal(before + 3, Sent().Count);
    }

    [Fact]
    public void Without_the_sdk_a_purchase_skips_only_the_social_purchase_report()
    {
        // This test needs a probe of its own, because the shared one is built without turning the
        // SDK off.
        using var probe = new AnalyticsProbe(initialiseSdk: false, settings: Tokens);
        probe.Service.LogPurchase(new CompletedPurchase("pearls_small", 0.99m, "EUR", "tx-1"));
        // The social line that remains is firstPurch. The one missing is the social purchase,
        // which would stand between the mobile line and the revenue line.
        Assert.Equal(["social", "attribution", "mobile", "attribution"], probe.Lines().Select(l => (string)l["sink"]!));
    }

    private static string Short(string line)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(line)!;
        var sink = (string)node["sink"]!;
        // Mobile lines have no further detail here, attribution lines are told apart by token, and
        // the default arm serves the social lines, which have a name.
        return sink switch
        {
            "mobile" => sink,
            "attribution" => sink + " " + (string)node["token"]!,
            _ => sink + " " + (string)node["name"]!,
        };
    }
}

/// <summary>The attribution object of the first scene.</summary>
public sealed class AttributionStartupTests
{
    [Fact]
    public void The_start_up_behaviour_sets_its_object_s_attribution_to_production_and_alone_does_nothing()
    {
        using var probe = new AnalyticsProbe();
        // The reference is taken before anything is built, so the last assertion shows that the
        // change reaches the service's own attribution object.
        var attribution = probe.Service.Attribution;
        // This object carries the behaviour but no attribution component, and stepping it must
        // leave the service's environment at sandbox.
        var alone = new Benthora.Engine.Scenes.SceneObject("Alone");
        alone.AddComponent<AttributionStartup>();
        probe.Runtime.Engine.Step();
        Assert.Equal(AttributionEnvironment.sandbox, attribution.Environment);

        // Build puts the attribution object into the active scene, and the step after it gives the
        // start-up behaviour its turn before the environment is read.
        AttributionComponent.Build(probe.Runtime.Engine.App.Scenes.ActiveScene);
        probe.Runtime.Engine.Step();
        Assert.Equal(AttributionEnvironment.production, attribution.Environment);
    }
}
