namespace Benthora.Engine.Scenes;

/// <summary>An empty component whose only role is to host routines.</summary>
public sealed class RoutineHost : Behaviour
{
}
