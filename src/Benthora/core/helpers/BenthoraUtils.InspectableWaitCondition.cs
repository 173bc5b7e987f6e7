using System.Collections;
using System.Globalization;
using Benthora.Engine;
using Benthora.Logging;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>The current game's waits in progress, in the order they began.</summary>
    public static IReadOnlyList<InspectableWaitCondition> ActiveWaits => GameRegistry.Current.State<WaitsInProgress>().Waits;

    /// <summary>A named wait with an optional time-out (0 for none) that a routine yields; a time-out is logged and the routine goes on.</summary>
    public sealed class InspectableWaitCondition : IEnumerator, IDisposable
    {
        private static readonly object BoxedTrue = true;
        private static readonly object BoxedFalse = false;

        private readonly Func<bool> _predicate;
        private readonly List<InspectableWaitCondition> _waits = GameRegistry.Current.State<WaitsInProgress>().Waits;
        private readonly IReadOnlyList<CoroToken>? _awaited;
        private readonly List<CoroToken>? _tokens;
        private double _startTime;
        private bool _preEvaluation;
        private bool _started;
        private bool _ended;

        internal InspectableWaitCondition(WaitConditionType type, string key, Func<bool> predicate, float timeout, IReadOnlyList<CoroToken>? tokens = null)
        {
            Type = type;
            Key = key;
            _predicate = predicate;
            Timeout = timeout;
            _awaited = tokens;
            _tokens = tokens is null ? null : new List<CoroToken>(tokens.Count);
            Begin();
        }

        public WaitConditionType Type { get; }

        public string Key { get; private set; }

        public float Timeout { get; }

        /// <summary>The awaited tokens as they were at the start, for diagnosis.</summary>
        public IReadOnlyList<CoroToken>? Tokens => _tokens;

        /// <summary>
        /// Starts the wait again from now: a routine that waits on the same condition every time yields one wait object
        /// again instead of a new one, under a new key when one is given. A wait still in progress ends first.
        /// </summary>
        public InspectableWaitCondition Restart(string? key = null)
        {
            End();
            Key = key ?? Key;
            _started = false;
            _ended = false;
            Begin();
            return this;
        }

        // the two boxes are shared, so a wait polled every frame allocates nothing
        public object Current => _predicate() ? BoxedTrue : BoxedFalse;

        private static double GameTime => EngineApp.Current?.Time.Time ?? 0;

        public bool MoveNext()
        {
            if (_ended)
            {
                return false;
            }

            if (!_started)
            {
                _started = true;
                if (!_preEvaluation)
                {
                    _ended = true;
                    return false;
                }

                _waits.Add(this);
            }

            if (NeedToWait())
            {
                return true;
            }

            End();
            return false;
        }

        public void Reset()
        {
        }

        public void Dispose() => End();

        private void Begin()
        {
            if (_tokens is not null)
            {
                _tokens.Clear();
                for (var i = 0; i < _awaited!.Count; i++)
                {
                    _tokens.Add(_awaited[i]);
                }
            }

            _startTime = GameTime;
            _preEvaluation = Holds();
        }

        private bool Holds() => Type == WaitConditionType.While ? _predicate() : !_predicate();

        private bool NeedToWait()
        {
            var holds = Holds();
            if (Timeout != 0 && GameTime - _startTime > Timeout)
            {
                LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Exiting {0} command on timeout {1} s", Key, Timeout));
                return false;
            }

            return holds;
        }

        private void End()
        {
            _ended = true;
            _waits.Remove(this);
        }
    }

    /// <summary>The waits in progress of one game.</summary>
    private sealed class WaitsInProgress
    {
        public readonly List<InspectableWaitCondition> Waits = [];
    }
}
