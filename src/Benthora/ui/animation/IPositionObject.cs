using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>Something a Bezier path can move.</summary>
public interface IPositionObject
{
    Vector3 Position { get; }

    void SetPosition(Vector3 position);

    SceneObject SceneObject { get; }
}
