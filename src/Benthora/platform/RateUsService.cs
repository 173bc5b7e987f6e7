namespace Benthora.Platform;

/// <summary>The service of rateus state; its feature fills it in.</summary>
public class RateUsService : ServiceBase
{
    [Persistent]
    public bool IsShowed;
}
