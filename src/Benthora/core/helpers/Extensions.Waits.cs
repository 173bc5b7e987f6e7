namespace Benthora;

public static partial class Extensions
{
    /// <summary>Whether every token has finished; walks from the end and, when clearing, removes finished tokens.</summary>
    public static bool AllDone(this List<CoroToken> tokens, bool clear = true)
    {
        for (var i = tokens.Count - 1; i >= 0; i--)
        {
            if (!tokens[i].UpdateFinished)
            {
                return false;
            }

            if (clear)
            {
                tokens.RemoveAt(i);
            }
        }

        return true;
    }
}
