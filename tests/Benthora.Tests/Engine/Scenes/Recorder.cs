/*
 * Turns life-cycle calls into lines of one list, so a test can compare the order of calls across
 * several objects.
 */
using Benthora.Engine.Scenes;

namespace Benthora.Tests.Engine.Scenes;

/// <summary>Writes every life-cycle call it gets into <see cref="Log"/> as "object:Call".</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Static, so all recorders share it and entries outlive their objects; they stay until a
    /// caller clears the list.
    /// </summary>
    public static List<string> Log { get; } = [];

    protected override void Awake() => Log.Add($"{Name}:Awake");

    protected override void OnEnable() => Log.Add($"{Name}:OnEnable");

    protected override void Start() => Log.Add($"{Name}:Start");

    protected internal override void Update() => Log.Add($"{Name}:Update");

    protected internal override void LateUpdate() => Log.Add($"{Name}:LateUpdate");

    protected override void OnDisable() => Log.Add($"{Name}:OnDisable");

    protected override void OnDestroy() => Log.Add($"{Name}:OnDestroy");
}
