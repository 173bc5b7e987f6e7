namespace Benthora.UI;

/// <summary>The service of sound state; its feature fills it in.</summary>
public class SoundService : ServiceBase
{
    [Persistent]
    public Cell<bool> MuteSound = new(false);
}
