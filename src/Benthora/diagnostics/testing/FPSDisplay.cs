using Benthora.Engine.Scenes;

namespace Benthora.Logging;

/// <summary>Keeps a smoothed frame time for a developer who places it in a scene.</summary>
public sealed class FPSDisplay : Behaviour
{
    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    protected override void Awake() => SceneObject.KeepAcrossLoads();

    protected override void Update() => deltaTime += (App.Time.UnscaledDeltaTime - deltaTime) * 0.1f;
}
