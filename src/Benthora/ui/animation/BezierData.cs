using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>A path of two to four points along which a target moves over a fixed time.</summary>
public sealed class BezierData
{
    public IPositionObject? Target;
    public Vector3[] Points = [];
    public float Interval;
    public BezierType Type;
    public Action<SceneObject>? OnComplete;
}
