using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>Keeps its scene object alive across scene loads.</summary>
public sealed class DontDestroyOnLoadScript : Behaviour
{
    protected override void Awake() => SceneObject.KeepAcrossLoads();
}
