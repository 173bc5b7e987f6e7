/*
 * Moves a target along a straight or curved path at a fixed duration. Setup checks and stores the
 * path, puts the target on the first point and arms the mover; Update then places the target once
 * per frame until the normalised time reaches 1, disarms itself and invokes the callback.
 */
using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>Moves its target along a Bezier path, one position per frame, and reports the end once.</summary>
public class BezierMover : GameBehaviour
{
    private BezierType bezierType = BezierType.Quadratic;
    private bool isStarted;
    private Vector3[] points = [];
    private Action<SceneObject>? onComplete;
    private IPositionObject? target;
    private float interval;
    private float timer;

    public bool IsStarted => isStarted;

    /// <summary>
    /// An interval of zero or less counts as finished, so the first Update lands on the end and
    /// completes; the clamp keeps a late frame from overshooting the path.
    /// </summary>
    public float NormalizedTimer => interval > 0f ? Math.Clamp(timer / interval, 0f, 1f) : 1f;

    public void Setup(BezierData data) => Setup(data.Target!, data.Points, data.Interval, data.Type, data.OnComplete);

    public void Setup(IPositionObject target, Vector3[] points, float interval, BezierType type, Action<SceneObject>? onComplete)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(points);
        var needed = type switch { BezierType.Linear => 2, BezierType.Quadratic => 3, BezierType.Qubic => 4, _ => 0 };
        if (points.Length < needed)
        {
            throw new ArgumentException($"A {type} path needs {needed} points, got {points.Length}.", nameof(points));
        }

        // Nothing is stored before the checks pass, so a rejected call leaves a running path as it
        // was. The array is kept by reference.
        this.target = target;
        this.points = points;
        this.interval = interval;
        bezierType = type;
        this.onComplete = onComplete;
        timer = 0f;
        if (points.Length > 0)
        {
            target.SetPosition(points[0]);
        }

        isStarted = true;
    }

    protected override void Update()
    {
        if (!isStarted || target is null)
        {
            return;
        }

        var t = NormalizedTimer;
        target.SetPosition(Evaluate(bezierType, points, t));
        if (t >= 1f)
        {
            // Cleared before the callback, so a callback that calls Setup again leaves the mover
            // armed.
            isStarted = false;
            onComplete?.Invoke(target.SceneObject);
        }

        // Advanced after placement: with interval 1 and frames of 0.25, the updates show t = 0,
        // 0.25, 0.5, 0.75 and 1.
        timer += App.Time.DeltaTime;
    }

    /// <summary>The point of the curve at normalised time t; the zero vector for an unknown type.</summary>
    public static Vector3 Evaluate(BezierType type, Vector3[] p, float t)
    {
        var u = 1f - t;
        // The weights sum to 1; a quadratic at t = 0.5 takes 0.25, 0.5 and 0.25 of its points.
        return type switch
        {
            BezierType.Linear => u * p[0] + t * p[1],
            BezierType.Quadratic => u * u * p[0] + 2f * t * u * p[1] + t * t * p[2],
            BezierType.Qubic => u * u * u * p[0] + 3f * t * u * u * p[1] + 3f * t * t * u * p[2] + t * t * t * p[3],
            _ => Vector3.Zero,
        };
    }
}
