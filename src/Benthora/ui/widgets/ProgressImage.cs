using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A single fill image that can move smoothly to a value.</summary>
public class ProgressImage : GameBehaviour
{
    public Image? image;
    public float fillTime = 1f;

    public void SetValue(float value)
    {
        if (image is not null)
        {
            image.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Eases the fill to the value in a time proportional to the distance, a full move taking the fill time.</summary>
    public void MoveToValue(float value)
    {
        if (image is null)
        {
            return;
        }

        var animator = SceneObject.GetOrAdd<FloatAnimator>();
        animator.Stop();
        var start = image.FillAmount;
        var end = Math.Clamp(value, 0f, 1f);
        animator.StartAnimation(new FloatAnimationData
        {
            StartValue = start,
            EndValue = end,
            Duration = Math.Min(1f, Math.Abs(end - start)) * fillTime,
            EaseType = EaseType.EaseInOutQuad,
            Target = SceneObject,
            OnStart = image.ImageFillAmountAnimationActionStart(),
            OnUpdate = image.ImageFillAmountAnimationActionUpdate(),
            OnEnd = image.ImageFillAmountAnimationActionStart(),
        });
    }
}
