/*
 * Folds repeated acknowledgements with the same message path into the first record, counting them
 * in _count, and warns when replyCount drifts too far from that number.
 */
using System.Globalization;
using Benthora.Net.Messages;

namespace Benthora.Logging;

public static partial class InspectorLogs
{
    /// <summary>A run of consecutive push acknowledgements folded into one record.</summary>
    public sealed class ApiLogsPing : ApiLogs
    {
        public int _count = 1;
        public int replyCount;

        public ApiLogsPing(RequestData? requestData, IMessage? message, string? playerKey)
            : base(requestData, message, playerKey)
        {
        }

        public override string DisplayName =>
            string.Format(CultureInfo.InvariantCulture, "+ {0}/{1} x {2}", replyCount, _count, base.DisplayName);

        /// <summary>
        /// A difference of one is tolerated, so 5 acknowledgements with 4 replies match and 5 with
        /// 3 do not. A new record, at 1 and 0, matches too.
        /// </summary>
        public bool RepliesMatch => Math.Abs(_count - replyCount) < 2;

        public override string? AttentionText => RepliesMatch ? base.AttentionText : "Number of pings don't match";

        public override int? Count => _count;

        /// <summary>
        /// True means this record has absorbed the other one. Two records without a message also
        /// fold, as their null paths are equal.
        /// </summary>
        public override bool TryStack(ServerLogBase other)
        {
            if (other is ApiLogsPing ping && ping.msg?.Path == msg?.Path)
            {
                _count++;
                return true;
            }

            return false;
        }
    }
}
