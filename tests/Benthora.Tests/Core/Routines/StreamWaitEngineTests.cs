/*
 * Runs WaitForStreamEventTimeout inside a real routine, so that the engine and not the test
 * decides when the wait is polled and how much time each frame takes off.
 */
using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Routines;

public sealed class StreamWaitEngineTests
{
    [Fact]
    public void A_stream_wait_with_a_time_out_counts_the_engines_frame_time_and_resumes_one_frame_after_it_ran_out()
    {
        using var engine = new TestEngine(frameSeconds: 0.25);
        var host = new SceneObject("host").AddComponent<RoutineHost>();
        var wait = new WaitForStreamEventTimeout(new EmptyStream(), 1f);
        // Stays null if the routine never resumes, which the comparison with 5 would then report.
        int? resumedAt = null;
        host.StartRoutine(Wait());

        // One frame more than needed, so a resume that came a frame late would be recorded as 6.
        engine.Step(6);

        Assert.True(wait.timeoutHappend);
        Assert.Equal(5, resumedAt); // 4 frames of 0.25 s use the second up; the routine goes on in the next one

        IEnumerator Wait()
        {
            yield return wait;
            resumedAt = engine.App.Time.FrameCount;
        }
    }
}
