/*
 * Tests the order of lifecycle calls on components and the life of scene objects: activation,
 * enabling, destruction, scene loads, templates and lookups. Recorder components write entries
 * such as a:Awake, object name first, to one static log that the tests compare. Some calls come at
 * once inside AddComponent or SetActive, while Start and the updates wait for a frame, so where
 * Step stands in a test is part of what it checks.
 */
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestEngine _engine = new();

    /// <summary>
    /// The log is static and outlives the test instance, so entries of an earlier test must be
    /// cleared before this one adds its own.
    /// </summary>
    public LifecycleTests() => Recorder.Log.Clear();

    private static List<string> Log => Recorder.Log;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Adding_to_an_active_object_awakes_and_enables_at_once_and_starts_before_the_first_update()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        Assert.Equal(["a:Awake", "a:OnEnable"], Log);

        _engine.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it_without_a_second_awake_or_start()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        _engine.Step();
        Log.Clear();

        // The child stays active in itself but not in the hierarchy, and that is what stops its
        // calls; the frame run in between adds no entry.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        _engine.Step();
        parent.SetActive(true);
        _engine.Step();

        Assert.Equal(["c:OnDisable", "c:OnEnable", "c:Update", "c:LateUpdate"], Log);
    }

    [Fact]
    public void A_component_on_an_inactive_object_gets_no_calls_until_the_object_is_activated()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        _engine.Step();
        Assert.Empty(Log);

        // Activation makes up for both held-back calls at once, Awake first, with no Step needed.
        obj.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], Log);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_updates_and_starts_only_once_enabled()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        // Disabled before its first frame, so Start is still owed; it comes in the first frame
        // after enabling, while Awake is not repeated.
        r.Enabled = false;
        _engine.Step(2);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable"], Log);

        r.Enabled = true;
        _engine.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], Log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_disabling_then_destroying_children_too()
    {
        var parent = new SceneObject("p");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        _engine.Step();
        Log.Clear();

        _engine.App.Destroy(parent);
        Assert.True(parent.IsAlive);
        _engine.Step();

        // Both objects get a full last frame. Disabling goes from parent to child, destroying from
        // child to parent.
        Assert.Equal(["p:Update", "c:Update", "p:LateUpdate", "c:LateUpdate", "p:OnDisable", "c:OnDisable", "c:OnDestroy", "p:OnDestroy"], Log);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.DoesNotContain(_engine.App.Scenes.ActiveScene.Roots, r => r.Name == "p");
    }

    [Fact]
    public void A_destroyed_object_or_component_compares_as_absent()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        // A second reference to the same object: after the destruction it still points there, yet
        // compares equal to null.
        SceneObject? alias = obj;
        Assert.True(alias != null);
        Assert.True(EngineObject.Alive(r));

        _engine.App.DestroyImmediate(r);
        Assert.True(r == null);
        Assert.False(r);
        // The destroyed component is also taken off its object, so the lookup finds nothing.
        Assert.Null(obj.GetComponent<Recorder>());

        _engine.App.DestroyImmediate(obj);
        Assert.True(alias == null);
        Assert.False(EngineObject.Alive(alias));
        Assert.False(obj == new SceneObject("other"));
    }

    [Fact]
    public void Loading_a_scene_destroys_its_objects_keeps_the_kept_ones_builds_the_new_one_and_notifies()
    {
        var app = _engine.App;
        app.Scenes.Register("LoadingScene", _ => new SceneObject("loading").AddComponent<Recorder>());
        // The builder runs when the scene is loaded, not at registration, so empty:Awake enters
        // the log only after the Clear below.
        app.Scenes.Register("EmptyScene", _ => new SceneObject("empty").AddComponent<Recorder>());
        var changes = new List<string>();
        app.Scenes.SceneChanged += (from, to) => changes.Add($"{from.Name}->{to.Name}");

        app.Scenes.Load("LoadingScene");
        _engine.Step();
        var kept = new SceneObject("kept");
        kept.AddComponent<Recorder>();
        kept.KeepAcrossLoads();
        _engine.Step();
        Log.Clear();

        // An asynchronous load takes two frames here: after the first the old scene is still
        // active, after the second the switch is done.
        var op = app.Scenes.LoadAsync("EmptyScene");
        _engine.Step();
        Assert.False(op.IsDone);
        Assert.Equal("LoadingScene", app.Scenes.ActiveScene.Name);
        _engine.Step();

        Assert.True(op.IsDone);
        Assert.Equal("EmptyScene", app.Scenes.ActiveScene.Name);
        Assert.Equal(["->LoadingScene", "LoadingScene->EmptyScene"], changes);
        Assert.Contains("loading:OnDestroy", Log);
        Assert.Contains("empty:Awake", Log);
        Assert.DoesNotContain("kept:OnDisable", Log);
        Assert.True(kept.IsAlive);
        Assert.NotNull(app.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Instantiating_a_template_copies_the_tree_remaps_inner_references_and_runs_the_copy()
    {
        var app = _engine.App;
        var template = SceneObject.CreateTemplate(app, "tpl");
        var inner = new SceneObject("inner", template.Transform);
        var holder = template.AddComponent<Holder>();
        var outside = new SceneObject("outside");
        // Target points inside the template's tree and must lead to the copied child; External
        // points outside it and must stay as it is.
        holder.Target = inner;
        holder.External = outside;
        holder.Count = 7;
        holder.Enabled = false;
        template.AddComponent<Recorder>();
        Assert.Empty(Log); // templates never run

        var copy = app.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;

        Assert.NotSame(template, copy);
        Assert.Same(copy.Find("inner"), copied.Target);
        Assert.Same(outside, copied.External);
        Assert.Equal(7, copied.Count);
        Assert.False(copied.Enabled);
        Assert.NotSame(holder.Listeners, copied.Listeners);
        // The copy keeps the template's name, so these tpl entries come from the copy; the log was
        // empty before Instantiate.
        Assert.Equal(["tpl:Awake", "tpl:OnEnable"], Log);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Objects_are_found_by_type_name_and_tag_and_GetOrAdd_adds_once()
    {
        var app = _engine.App;
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform) { Tag = "UICamera" };
        var a = child.GetOrAddComponent<Holder>();
        var b = child.GetOrAddComponent<Holder>();

        Assert.Same(a, b);
        Assert.Same(child, app.FindWithTag("UICamera"));
        Assert.Same(root, app.Find("root"));
        Assert.Same(a, app.FindObjectOfType<Holder>());
        Assert.Same(a, root.GetComponentInChildren<Holder>());
        Assert.Same(child, root.Find("child"));

        // Lookups by tag and type pass over inactive objects; the component is still there, as the
        // includeInactive search shows.
        child.SetActive(false);
        Assert.Null(app.FindWithTag("UICamera"));
        Assert.Null(app.FindObjectOfType<Holder>());
        Assert.Same(a, app.FindObjectOfType<Holder>(includeInactive: true));
    }

    /// <summary>
    /// Carries the cases the copy test checks: a reference inside the tree, one outside it, a
    /// number, and a list that each instance must own.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public readonly List<Action> Listeners = [];

        public SceneObject? Target { get; set; }

        public SceneObject? External { get; set; }

        public int Count { get; set; }
    }
}
