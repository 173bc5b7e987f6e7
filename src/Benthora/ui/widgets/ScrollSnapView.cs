namespace Benthora.UI;

/// <summary>A page of a <see cref="ScrollSnapRect"/>; pages add their own fill.</summary>
public class ScrollSnapView : BaseView
{
    public virtual void Fill<T>(T data)
    {
    }
}
