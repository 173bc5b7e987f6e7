/*
 * Tests how scene components bind to cells, run routines and receive injected services. xUnit
 * creates the class anew for each test, so every test has its own RuntimeFixture, which Dispose
 * ends. The small View, Menu and MenuUser components at the end exist to be added to scene objects
 * by these tests.
 */
using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Core.Services;

public sealed class ReactiveComponentTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Bindings_end_on_disable_and_a_fresh_bind_after_enable_gets_the_current_value_once()
    {
        var cell = new Cell<int>(1);
        var view = new SceneObject("view").AddComponent<View>();
        view.Cell = cell;
        // AddComponent already enabled the view while Cell was null, so nothing was bound;
        // switching it off and on runs OnEnable again with the cell in place.
        view.Enabled = false;
        view.Enabled = true;
        Assert.Same(_runtime.Get<ViewService>(), view.ViewService);

        cell.value = 2;
        view.Enabled = false;
        cell.value = 3;
        view.Enabled = true;
        cell.value = 4;

        // Seen gets 1 and 3 at binding and 2 and 4 as changes; the 3 set while disabled arrives
        // with the second bind. Once skips the value at binding and takes the next change, 2 and
        // then 4.
        Assert.Equal([1, 2, 3, 4], view.Seen);
        Assert.Equal([2, 4], view.Once);
    }

    [Fact]
    public void Destroying_a_component_stops_its_own_routines_but_not_those_on_the_routine_host()
    {
        var view = new SceneObject("view").AddComponent<View>();
        var own = 0;
        var hosted = 0;
        view.StartRoutine(Count(() => own++));
        _runtime.Get<CoroutineService>().Run(Count(() => hosted++));

        _runtime.Engine.App.DestroyImmediate(view.SceneObject);
        _runtime.Engine.Step(3);

        // The routine runs to its first yield as soon as it starts, which gives the single count.
        Assert.Equal(1, own);
        Assert.True(hosted > 2);
    }

    [Fact]
    public void A_singleton_registers_itself_starts_hidden_and_is_injected_into_others()
    {
        var host = new SceneObject("menu");
        // Set away from the origin so that the return to zero can be seen.
        host.Transform.LocalPosition = new System.Numerics.Vector3(5, 5, 0);
        var menu = host.AddComponent<Menu>();
        var user = new SceneObject("user").AddComponent<MenuUser>();

        Assert.False(host.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, host.Transform.LocalPosition);
        Assert.Same(_runtime.Get<CommandService>(), menu.CommandService);
        Assert.Same(menu, user.Menu);
    }

    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class View : ReactiveBehavior
    {
        public Cell<int>? Cell;

        public List<int> Seen { get; } = [];

        public List<int> Once { get; } = [];

        protected override void OnEnable()
        {
            if (Cell is not null)
            {
                Bind(Cell, Seen.Add);
                ListenOnce<int>(Cell, Once.Add);
            }
        }
    }

    public sealed class Menu : SingletonBehaviour
    {
    }

    public sealed class MenuUser : ReactiveBehavior
    {
        public Menu? Menu;
    }
}
