using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora;

/// <summary>A scene component that registers itself so other objects get it injected; starts hidden.</summary>
public abstract class SingletonBehaviour : Behaviour
{
    private readonly EmptyStream _imDone = new();
    protected internal CommandService? CommandService;
    protected internal ViewService? ViewService;

    public ConnectionCollector Collector { get; } = new();

    /// <summary>Sent after a bound click has pushed its command.</summary>
    public IEmptyStream ImDone => _imDone;

    protected override void Awake()
    {
        Locator.RegisterBehaviour(this);
        SceneObject.Transform.LocalPosition = Vector3.Zero;
        SceneObject.SetActive(false);
    }
}
