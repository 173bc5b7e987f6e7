namespace Benthora;

/// <summary>A finished flag that waits poll once a frame.</summary>
public class CoroToken
{
    private bool _updateFinished;

    public virtual bool UpdateFinished
    {
        get => _updateFinished;
        set => _updateFinished = value;
    }
}
