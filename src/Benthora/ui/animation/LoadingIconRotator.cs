using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The busy indicator: a ring of circles around which a bright spot travels, fading in and out smoothly, with a soft
/// tick while it is visible.
/// </summary>
public class LoadingIconRotator : GameBehaviour, IFadeable
{
    public const float FadeInSpeed = 2f;
    public const float FadeOutSpeed = 8f;
    public const float TickSeconds = 0.3f;

    /// <summary>Circles per second the bright spot travels.</summary>
    public float rotationSpeed = 10f;

    /// <summary>Where the spot is, in circles, in [0, n).</summary>
    public float rotation;

    public Color frontColor = Color.White;
    public Color backColor = Color.Black;
    public List<Graphic> loadingCircles = [];
    public Graphic? shadow;
    public float transparency = 0.1f;
    public float soundTimer;
    public bool isFadingOut;

    public void FadeAway() => isFadingOut = true;

    public bool TryFadeIn()
    {
        isFadingOut = false;
        return true;
    }

    /// <summary>Every circle clear, the shadow invisible, the spinner at opacity 0.</summary>
    public void MakeTransparent()
    {
        foreach (var circle in loadingCircles)
        {
            if (EngineObject.Alive(circle))
            {
                circle.Color = Color.Clear;
            }
        }

        if (EngineObject.Alive(shadow))
        {
            shadow.Alpha = 0f;
        }

        transparency = 0f;
    }

    /// <summary>How bright circle <paramref name="index"/> of <paramref name="count"/> is with the spot at <paramref name="rotation"/>: 1 under the spot.</summary>
    public static float Brightness(float rotation, int index, int count)
    {
        var d = (rotation - index + count) % count;
        var e = 1f - d / count;
        var w = e + count * Math.Max(0f, 1f / count - e);
        return w * w;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MakeTransparent();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MakeTransparent();
    }

    protected override void Update()
    {
        var n = loadingCircles.Count;
        if (n < 2)
        {
            return;
        }

        var dt = App.Time.DeltaTime;
        var before = transparency;
        transparency = isFadingOut
            ? SpeedLerp.Toward(transparency, 0f, FadeOutSpeed, dt)
            : SpeedLerp.Toward(transparency, 1f, FadeInSpeed, dt);
        if (transparency == before && transparency <= 0f)
        {
            return;
        }

        soundTimer -= dt;
        if (soundTimer < 0f)
        {
            SoundService?.Play(SoundEffects.Groups.LoadingSound);
            soundTimer += TickSeconds;
        }

        rotation = (rotation + dt * rotationSpeed) % n;
        for (var i = 0; i < n; i++)
        {
            var circle = loadingCircles[i];
            if (!EngineObject.Alive(circle))
            {
                continue;
            }

            var w = Brightness(rotation, i, n);
            var color = new Color(
                frontColor.R * w + backColor.R * (1f - w),
                frontColor.G * w + backColor.G * (1f - w),
                frontColor.B * w + backColor.B * (1f - w),
                transparency);
            circle.Color = color;
        }

        if (EngineObject.Alive(shadow))
        {
            shadow.Alpha = transparency;
        }
    }
}
