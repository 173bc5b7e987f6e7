namespace Benthora.Engine.Tweens;

/// <summary>The easing formulas: each maps the time fraction t in [0, 1] to a progress that is 0 at t = 0 and 1 at t = 1.</summary>
public static class Easing
{
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    private const float BackC3 = BackC1 + 1f;
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The progress of an ease at time fraction t (not clamped; back and elastic overshoot on purpose). With
    /// c1 = 1.70158, c2 = 1.525·c1, c3 = c1 + 1, c4 = 2π/3, c5 = 2π/4.5:
    /// Linear t;
    /// InSine 1 − cos(tπ/2); OutSine sin(tπ/2); InOutSine (1 − cos(πt))/2;
    /// InQuad t²; OutQuad 1 − (1 − t)²; InOutQuad t &lt; ½: 2t², else 1 − (2 − 2t)²/2;
    /// InCubic t³; OutCubic 1 − (1 − t)³; InOutCubic t &lt; ½: 4t³, else 1 − (2 − 2t)³/2;
    /// InQuart t⁴; OutQuart 1 − (1 − t)⁴; InOutQuart t &lt; ½: 8t⁴, else 1 − (2 − 2t)⁴/2;
    /// InQuint t⁵; OutQuint 1 − (1 − t)⁵; InOutQuint t &lt; ½: 16t⁵, else 1 − (2 − 2t)⁵/2;
    /// InExpo 0 at 0, else 2^(10t − 10); OutExpo 1 at 1, else 1 − 2^(−10t);
    /// InOutExpo 0 at 0, 1 at 1, t &lt; ½: 2^(20t − 10)/2, else (2 − 2^(10 − 20t))/2;
    /// InCirc 1 − √(1 − t²); OutCirc √(1 − (t − 1)²); InOutCirc t &lt; ½: (1 − √(1 − 4t²))/2, else (1 + √(1 − (2 − 2t)²))/2;
    /// InBack c3·t³ − c1·t²; OutBack 1 + c3·(t − 1)³ + c1·(t − 1)²;
    /// InOutBack t &lt; ½: (2t)²·((c2 + 1)·2t − c2)/2, else ((2t − 2)²·((c2 + 1)(2t − 2) + c2) + 2)/2;
    /// InElastic 0 at 0, 1 at 1, else −2^(10t − 10)·sin((10t − 10.75)·c4); OutElastic 0 at 0, 1 at 1, else 2^(−10t)·sin((10t − 0.75)·c4) + 1;
    /// InOutElastic 0 at 0, 1 at 1, t &lt; ½: −2^(20t − 10)·sin((20t − 11.125)·c5)/2, else 2^(10 − 20t)·sin((20t − 11.125)·c5)/2 + 1;
    /// OutBounce with n = 7.5625, d = 2.75: t &lt; 1/d: n·t²; t &lt; 2/d: n·(t − 1.5/d)² + 0.75; t &lt; 2.5/d: n·(t − 2.25/d)² + 0.9375; else n·(t − 2.625/d)² + 0.984375;
    /// InBounce 1 − OutBounce(1 − t); InOutBounce t &lt; ½: (1 − OutBounce(1 − 2t))/2, else (1 + OutBounce(2t − 1))/2.
    /// An unknown value is treated as OutQuad.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(2f - 2f * t, 2) / 2f,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Pow(1f - t, 3),
        Ease.InOutCubic => t < 0.5f ? 4f * Pow(t, 3) : 1f - Pow(2f - 2f * t, 3) / 2f,
        Ease.InQuart => Pow(t, 4),
        Ease.OutQuart => 1f - Pow(1f - t, 4),
        Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(2f - 2f * t, 4) / 2f,
        Ease.InQuint => Pow(t, 5),
        Ease.OutQuint => 1f - Pow(1f - t, 5),
        Ease.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(2f - 2f * t, 5) / 2f,
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f,
        Ease.InCirc => 1f - MathF.Sqrt(Math.Max(0f, 1f - t * t)),
        Ease.OutCirc => MathF.Sqrt(Math.Max(0f, 1f - (t - 1f) * (t - 1f))),
        Ease.InOutCirc => t < 0.5f
            ? (1f - MathF.Sqrt(Math.Max(0f, 1f - 4f * t * t))) / 2f
            : (1f + MathF.Sqrt(Math.Max(0f, 1f - Pow(2f - 2f * t, 2)))) / 2f,
        Ease.InBack => BackC3 * t * t * t - BackC1 * t * t,
        Ease.OutBack => 1f + BackC3 * Pow(t - 1f, 3) + BackC1 * Pow(t - 1f, 2),
        Ease.InOutBack => t < 0.5f
            ? Pow(2f * t, 2) * ((BackC2 + 1f) * 2f * t - BackC2) / 2f
            : (Pow(2f * t - 2f, 2) * ((BackC2 + 1f) * (2f * t - 2f) + BackC2) + 2f) / 2f,
        Ease.InElastic => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticC4),
        Ease.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticC4) + 1f,
        Ease.InOutElastic => t <= 0f ? 0f : t >= 1f ? 1f : t < 0.5f
            ? -MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5) / 2f
            : MathF.Pow(2f, 10f - 20f * t) * MathF.Sin((20f * t - 11.125f) * ElasticC5) / 2f + 1f,
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        _ => 1f - (1f - t) * (1f - t),
    };

    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++)
        {
            r *= x;
        }

        return r;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
