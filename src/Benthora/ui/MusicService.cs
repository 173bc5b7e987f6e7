namespace Benthora.UI;

/// <summary>The service of music state; its feature fills it in.</summary>
public class MusicService : ServiceBase, IServiceDepended
{
    [Persistent]
    public Cell<bool> MuteMusic = new(false);

    public Type[] DependedServices => [typeof(SoundService), typeof(CoroutineService)];
}
