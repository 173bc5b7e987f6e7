/*
 * Covers the Locator's life cycle: starting services in order, injecting them into fields, and
 * running their bundle-loaded steps. Most tests build a fixture with a short list of services,
 * call InitializeAllServices or run a Locator routine, and then step the engine, because both
 * spread their work over frames. Small nested services record, wait or throw at chosen points, so
 * that order and failure handling can be read from lists, status cells and captured logs. The
 * order of the types handed to the fixture matters, since it is the registration order.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Core.Services;

public sealed class LocatorStartupTests
{
    [Fact]
    public void Services_start_by_load_order_ties_in_registration_order_and_the_late_seven_in_a_second_pass()
    {
        using var runtime = new RuntimeFixture();
        var order = new List<Type>();
        // Listening begins before the start-up so that no completion is missed, and changes to
        // false are left out. The list then holds the order in which services finished.
        var handles = ServiceTypes.All
            .Select(type => Locator.ServiceInitializeStatus(type).ListenUpdates(done => { if (done) { order.Add(type); } }))
            .ToList();
        Locator.InitializeAllServices();
        runtime.Engine.Step(5);
        handles.ForEach(h => h.Dispose());

        Assert.True(Locator.AllInitialized.value);
        Assert.Equal(73, order.Count);
        Assert.Equal(
            [typeof(ServerService), typeof(AuthenticationService), typeof(ConsoleService), typeof(SocketService), typeof(CoroutineService), typeof(BundleService), typeof(TimerService)],
            order.Take(7));
        // Skipping 64 of the 73 leaves the last nine. A newly registered service changes the count
        // and may shift this window.
        Assert.Equal(
            [typeof(LevelGenerationService), typeof(SettingService), typeof(InapService), typeof(MoveService), typeof(MusicService), typeof(TutorialTriggerService), typeof(AnalyticsService), typeof(StorageService), typeof(TutorialService)],
            order.Skip(64));
        Assert.Empty(Locator.NeedInitializeServiceType!);
    }

    [Fact]
    public void A_plain_object_built_on_auto_inject_has_its_services_before_its_own_constructor_runs()
    {
        using var runtime = new RuntimeFixture(services: [typeof(CoroutineService), typeof(TimerService)]);

        var plain = new Plain();

        Assert.Same(runtime.Get<TimerService>(), plain.TimerSeenByConstructor);
    }

    public sealed class Plain : AutoInject
    {
#pragma warning disable CS0649 // filled by the locator
        private TimerService? _timer;
#pragma warning restore CS0649

        /// <summary>
        /// C# runs the base constructor before this body, so copying the field here shows that
        /// AutoInject had filled it by then.
        /// </summary>
        public Plain() => TimerSeenByConstructor = _timer;

        public TimerService? TimerSeenByConstructor { get; }
    }

    [Fact]
    public void A_dependency_on_an_unregistered_class_is_reported_and_the_start_up_still_ends()
    {
        // Orphan depends on Wants, which is not a registered service, so its dependency can never
        // be met. The start-up has to give up on it, name it in a single error and still report
        // itself complete.
        using var runtime = new RuntimeFixture(services: [typeof(ConsoleService), typeof(CoroutineService), typeof(Orphan), typeof(TimerService)]);
        var console = runtime.Get<ConsoleService>();
        var errors = new List<string?>();
        using var _ = console.MessageAdded.Listen(m =>
        {
            if (m.Level == Logging.LogLevel.Error)
            {
                errors.Add(m.Content);
            }
        });

        Locator.InitializeAllServices();
        runtime.Engine.Step(3);

        Assert.True(Locator.AllInitialized.value);
        Assert.Equal(["not initialized\nOrphan\n"], errors);
        Assert.True(Locator.ServiceInitializeStatus<TimerService>().value);
        Assert.False(Locator.ServiceInitializeStatus<Orphan>().value);
    }

    /// <summary>
    /// Registered services do derive from ServiceBase and implement IService, yet fields of those
    /// types stay null, because the lookup uses the declared type itself and not what is assignable
    /// to it. Declare a field with the concrete service class to have it filled.
    /// </summary>
    [Fact]
    public void Fields_are_filled_by_their_exact_declared_class_only()
    {
        using var runtime = new RuntimeFixture();
        var target = new Wants();
        Locator.Inject(target);

        Assert.Same(runtime.Get<TimerService>(), target.Timer);
        Assert.Null(target.AsBase);
        Assert.Null(target.AsInterface);
        Assert.Same(runtime.Get<ViewService>(), runtime.Get<CommandService>().ViewService);
        // Being a target of injection does not register an object as a service.
        Assert.Null(Locator.Service<Wants>());
    }

    [Fact]
    public void Inject_when_ready_waits_for_the_start_up()
    {
        using var runtime = new RuntimeFixture();
        var target = new Wants();
        var injected = false;
        // Run carries the routine to its first wait at once, so the check below shows that it
        // really is waiting for the start-up and not merely for a frame.
        runtime.Get<CoroutineService>().Run(Locator.InjectWhenReady(target, () => injected = true));
        Assert.False(injected);

        Locator.InitializeAllServices();
        runtime.Engine.Step(3);

        Assert.True(injected);
        Assert.NotNull(target.Timer);
    }

    [Fact]
    public void Bundle_loaded_steps_with_nothing_to_wait_for_run_back_to_back_in_one_frame_in_registration_order()
    {
        using var runtime = new RuntimeFixture(services: [typeof(CoroutineService), typeof(FirstStep), typeof(TimerService), typeof(WaitingStep), typeof(LastStep)]);
        // The shared list has to be in place before the routine runs, because the first steps
        // record during the call to Run.
        var steps = Recorded();
        var done = false;
        runtime.Get<CoroutineService>().Run(Locator.OnBundlesLoadingDone(), () => done = true);

        // the routine's first step runs at once: every step up to the one that waits for a frame
        Assert.Equal(["first", "waiting"], steps);
        runtime.Engine.Step(1);
        // One frame resumes the waiting step, and the step after it follows within that same
        // frame, as does the end of the routine.
        Assert.Equal(["first", "waiting", "waited", "last"], steps);
        Assert.True(done);
    }

    [Fact]
    public void Bundle_loaded_steps_go_on_in_the_next_frame_once_the_frame_budget_is_spent()
    {
        using var runtime = new RuntimeFixture(services: [typeof(CoroutineService), typeof(FirstStep), typeof(TimerService), typeof(LastStep)]);
        var steps = Recorded();

        // every read of the budget costs 5 ms of the frame's 8.3
        runtime.Engine.App.Routines.BudgetStopwatch = new SteppedStopwatch(TimeSpan.FromMilliseconds(5));
        var done = false;
        runtime.Get<CoroutineService>().Run(Locator.OnBundlesLoadingDone(), () => done = true);

        // At 5 ms a read, two reads already pass the budget, so one step uses up the frame. The
        // last step comes a frame later and spends that budget as well, which pushes the end of
        // the routine to the frame after.
        Assert.Equal(["first"], steps);
        runtime.Engine.Step(1);
        Assert.Equal(["first", "last"], steps);
        runtime.Engine.Step(1);
        Assert.True(done);
    }

    [Fact]
    public void A_bundle_loaded_step_that_throws_is_logged_with_its_service_and_the_later_steps_still_run()
    {
        using var runtime = new RuntimeFixture(services: [typeof(CoroutineService), typeof(FirstStep), typeof(ThrowingStep), typeof(TimerService), typeof(LastStep)]);
        var steps = Recorded();
        using var log = new LogCapture();
        var done = false;
        runtime.Get<CoroutineService>().Run(Locator.OnBundlesLoadingDone(), () => done = true);
        // The throwing step waits one frame before it fails, so the error comes out of a resumed
        // routine and not out of the call that created it.
        runtime.Engine.Step(2);

        Assert.Equal(["first", "throwing", "last"], steps);
        Assert.True(done);
        Assert.Contains(log.Errors, e => e.Message.Contains(nameof(ThrowingStep), StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives the recording services of the current fixture one common list, so entries from
    /// different services keep their relative order. Call it after the fixture is built and before
    /// the routine runs; otherwise each service writes to a list of its own.
    /// </summary>
    private static List<string> Recorded()
    {
        var steps = new List<string>();
        foreach (var service in Locator.ServicesForInspector!.OfType<RecordingStep>())
        {
            service.Ran = steps;
        }

        return steps;
    }

    [Fact]
    public void A_cached_data_service_counts_versions_and_schedules_only_future_refreshes()
    {
        using var runtime = new RuntimeFixture();
        var shop = runtime.Get<ShopService>();
        shop.OnDataUpdated();
        Assert.Equal(1, shop.Version.value);

        var timer = runtime.Get<TimerService>();
        // Zero and a moment five seconds ago are not in the future, so neither stages an entry.
        // The 3 s delay does, and the clock is not stepped, so the entry is still there to be
        // inspected.
        shop.OnTimerUpdated(0f);
        shop.OnTimerUpdated(runtime.Engine.Clock.LocalNow.AddSeconds(-5));
        Assert.Empty(timer.Staged);
        shop.OnTimerUpdated(3f);
        Assert.Equal("Shop", Assert.Single(timer.Staged).Name);
    }

    [Fact]
    public void A_service_whose_start_throws_is_marked_failed_and_the_others_and_its_dependents_still_start()
    {
        // Created ahead of the fixture, so that it captures from the fixture's construction on and
        // is disposed after it.
        using var log = new LogCapture();
        using var runtime = new RuntimeFixture(services:
            [typeof(ConsoleService), typeof(CoroutineService), typeof(FailsAtOnce), typeof(FailsLater), typeof(NeedsFailed), typeof(TimerService)]);

        Locator.InitializeAllServices();
        runtime.Engine.Step(5);

        Assert.True(Locator.AllInitialized.value);
        // Sorted by name, so the check does not depend on the order in which the failures were
        // noted.
        Assert.Equal([typeof(FailsAtOnce), typeof(FailsLater)], Locator.FailedServiceTypes.OrderBy(t => t.Name));
        Assert.False(Locator.ServiceInitializeStatus<FailsAtOnce>().value);
        Assert.False(Locator.ServiceInitializeStatus<FailsLater>().value);
        // A failed dependency does not block its dependents: the service starts all the same, and
        // a warning names it.
        Assert.True(Locator.ServiceInitializeStatus<NeedsFailed>().value);
        Assert.True(Locator.ServiceInitializeStatus<TimerService>().value);
        // Failed services leave the waiting list too, although their status stays false; without
        // that the start-up could not end.
        Assert.Empty(Locator.NeedInitializeServiceType!);
        Assert.Contains(log.Errors, e => e.Message.Contains("FailsAtOnce", StringComparison.Ordinal) && e.Message.Contains("at once", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Message.Contains("FailsLater", StringComparison.Ordinal) && e.Message.Contains("later", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Level == Benthora.Engine.Diagnostics.LogLevel.Warning && e.Message.Contains("NeedsFailed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_start_up_asked_for_while_one_runs_joins_it_and_every_service_starts_once()
    {
        using var log = new LogCapture();
        using var runtime = new RuntimeFixture(services: [typeof(ConsoleService), typeof(CoroutineService), typeof(SlowStart), typeof(FailsAtOnce), typeof(TimerService)]);
        var slow = runtime.Get<SlowStart>();

        Locator.InitializeAllServices();
        // SlowStart needs three frames, so after one step the start-up is still under way and the
        // second call meets it running.
        runtime.Engine.Step(1);
        Assert.True(Locator.StartupRunning);
        Locator.InitializeAllServices();
        runtime.Engine.Step(6);

        Assert.True(Locator.AllInitialized.value);
        Assert.False(Locator.StartupRunning);
        // Had the second call begun a pass of its own, SlowStart would have counted 2 and the
        // failure would have been logged twice.
        Assert.Equal(1, slow.Starts);
        Assert.Equal([typeof(FailsAtOnce)], Locator.FailedServiceTypes);
        Assert.Single(log.Errors, e => e.Message.Contains(nameof(FailsAtOnce), StringComparison.Ordinal));
        Assert.True(Locator.ServiceInitializeStatus<TimerService>().value);

        // a start-up after the last one ended starts every service again
        Locator.InitializeAllServices();
        runtime.Engine.Step(6);
        Assert.Equal(2, slow.Starts);
    }

    private sealed class SlowStart : ServiceBase
    {
        public int Starts { get; private set; }

        public override IEnumerator Init()
        {
            // Sits in an iterator body, so it counts when the routine is first advanced and not
            // when Init is called.
            Starts++;
            for (var frame = 0; frame < 3; frame++)
            {
                yield return null;
            }
        }
    }

    private sealed class FailsAtOnce : ServiceBase
    {
        /// <summary>
        /// Not an iterator, so the exception leaves the call to Init itself, before there is any
        /// routine to advance.
        /// </summary>
        public override System.Collections.IEnumerator Init() => throw new InvalidOperationException("failed at once");
    }

    private sealed class FailsLater : ServiceBase
    {
        /// <summary>
        /// Fails two levels deep: the exception rises in a nested routine after a frame's wait and
        /// still has to be charged to this service.
        /// </summary>
        public override System.Collections.IEnumerator Init()
        {
            yield return null;
            yield return Nested();
        }

        private static System.Collections.IEnumerator Nested()
        {
            yield return null;
            throw new InvalidOperationException("failed later");
        }
    }

    private sealed class NeedsFailed : ServiceBase, IServiceDepended
    {
        public Type[] DependedServices => [typeof(FailsLater)];
    }

    private abstract class RecordingStep : ServiceBase
    {
        public List<string> Ran { get; set; } = [];
    }

    private sealed class FirstStep : RecordingStep
    {
        /// <summary>
        /// A plain method that records as soon as it is called and hands back the base routine,
        /// unlike WaitingStep, whose body runs only when advanced.
        /// </summary>
        public override IEnumerator OnBundlesLoadingDone()
        {
            Ran.Add("first");
            return base.OnBundlesLoadingDone();
        }
    }

    private sealed class WaitingStep : RecordingStep
    {
        public override IEnumerator OnBundlesLoadingDone()
        {
            Ran.Add("waiting");
            yield return null;
            Ran.Add("waited");
        }
    }

    private sealed class ThrowingStep : RecordingStep
    {
        public override IEnumerator OnBundlesLoadingDone()
        {
            Ran.Add("throwing");
            yield return null;
            throw new InvalidOperationException("no sprites");
        }
    }

    private sealed class LastStep : RecordingStep
    {
        public override IEnumerator OnBundlesLoadingDone()
        {
            Ran.Add("last");
            return base.OnBundlesLoadingDone();
        }
    }

    private sealed class Orphan : ServiceBase, IServiceDepended
    {
        /// <summary>
        /// Names a class that no fixture here registers as a service.
        /// </summary>
        public Type[] DependedServices => [typeof(Wants)];
    }

    // public, so the compiler does not flag the fields that only injection writes
    public sealed class Wants
    {
        public TimerService? Timer;
        public ServiceBase? AsBase;
        public IService? AsInterface;
    }
}
