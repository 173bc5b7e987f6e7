using System.Collections;

namespace Benthora;

/// <summary>The battle menu: a single scene instance that registers itself and starts hidden; showing and hiding end at once.</summary>
public sealed class BattleMenu : SingletonBehaviour
{
    public IEnumerator Show()
    {
        yield break;
    }

    public IEnumerator Hide()
    {
        yield break;
    }
}
