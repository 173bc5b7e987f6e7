namespace Benthora;

/// <summary>A command that blocks the taps of the whole UI while it runs.</summary>
public abstract class TapBlockingCommand : Command
{
    public bool dontBlock;

    public override void OnEnter()
    {
        if (!dontBlock && ViewService is not null)
        {
            ViewService.IsUiBlocked.value = this;
        }

        OnEnterInternal();
    }

    public override void OnExit()
    {
        // another command may hold the block by now; only our own is released
        if (ViewService is not null && ViewService.IsUiBlocked.value == this)
        {
            ViewService.IsUiBlocked.value = null;
        }

        OnExitInternal();
    }

    protected virtual void OnEnterInternal()
    {
    }

    protected virtual void OnExitInternal()
    {
    }
}
