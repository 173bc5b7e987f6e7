/*
 * Checks that ServerWorkIcon sets its CanvasGroup's opacity to 0.33 per request in flight, capped
 * at 1: 3 requests give 0.99 and 5 give 1.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Net;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Net;

public sealed class ServerWorkIconTests
{
    [Fact]
    public void The_icon_is_a_third_more_opaque_for_each_request_in_flight()
    {
        using var runtime = new RuntimeFixture();
        var host = new SceneObject("icon");
        var group = host.AddComponent<CanvasGroup>();
        host.AddComponent<ServerWorkIcon>();
        var seen = new List<float>();

        foreach (var count in new[] { 0, 1, 2, 3, 5 })
        {
            ServerService.SendWebRequestCount.value = count;
            seen.Add(group.Alpha);
        }

        // The count is static and outlives this runtime, so it is put back before the assertion,
        // which may throw.
        ServerService.SendWebRequestCount.value = 0;
        Assert.Equal([0f, 0.33f, 0.66f, 0.99f, 1f], seen);
    }
}
