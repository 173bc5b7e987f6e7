using System.Collections;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>Waits until the predicate holds; a time-out of 0 waits for ever.</summary>
    public static IEnumerator WaitUntil(string key, Func<bool> predicate, float timeout = 0) =>
        new InspectableWaitCondition(WaitConditionType.Until, key, predicate, timeout);

    /// <summary>Waits while the predicate holds; a time-out of 0 waits for ever.</summary>
    public static IEnumerator WaitWhile(string key, Func<bool> predicate, float timeout = 0) =>
        new InspectableWaitCondition(WaitConditionType.While, key, predicate, timeout);

    /// <summary>Waits until every token has finished, removing finished tokens from the list as it goes.</summary>
    public static IEnumerator WaitForAll(List<CoroToken> tokens, string key, float timeout = 0) =>
        new InspectableWaitCondition(WaitConditionType.Until, key, () => tokens.AllDone(), timeout, tokens);
}
