using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>The empty component that hosts the game's routines.</summary>
public sealed class CoroBehaviour : Behaviour
{
}
