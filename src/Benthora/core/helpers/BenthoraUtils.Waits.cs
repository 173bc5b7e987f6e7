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

    /// <summary>
    /// A wait until the predicate holds that is yielded again and again, each time after <see cref="InspectableWaitCondition.Restart"/>;
    /// the predicate should read fields rather than capture them, so that nothing is made per wait.
    /// </summary>
    public static InspectableWaitCondition ReusableWaitUntil(string key, Func<bool> predicate, float timeout = 0) =>
        new(WaitConditionType.Until, key, predicate, timeout);

    /// <summary>As <see cref="WaitForAll"/>, one wait on the same list that is restarted for every use.</summary>
    public static InspectableWaitCondition ReusableWaitForAll(List<CoroToken> tokens, string key, float timeout = 0) =>
        new(WaitConditionType.Until, key, () => tokens.AllDone(), timeout, tokens);

    /// <summary>Waits until every token has finished, removing finished tokens from the list as it goes.</summary>
    public static IEnumerator WaitForAll(List<CoroToken> tokens, string key, float timeout = 0) =>
        new InspectableWaitCondition(WaitConditionType.Until, key, () => tokens.AllDone(), timeout, tokens);
}
