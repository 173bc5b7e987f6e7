/*
 * Checks the life of an OperationResult token, which starts InProcess here and is ended by
 * Success, Fail or a forced finish. Its streams tell listeners how it ended, its Code comes from
 * the answer's result block, and a coroutine can wait on it. The Answer helper wraps a bare code
 * in a response for these calls.
 */
using Benthora.Net;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Net;

public sealed class OperationResultTests
{
    [Fact]
    public void Success_listeners_hear_the_token_before_its_status_changes_and_fail_listeners_after()
    {
        var seen = new List<string>();
        var ok = new OperationResult<ResponseBase>(OperationStatusType.InProcess);
        var failed = new OperationResult<ResponseBase>(OperationStatusType.InProcess);
        using var a = ok.OperationSuccessStream.Listen(t => seen.Add("success sees " + t.StatusType.value));
        using var b = failed.OperationFailStream.Listen(t => seen.Add("fail sees " + t.StatusType.value));

        ok.Success(Answer(ResultCode.Success));
        failed.Fail(Answer(ResultCode.LITTLE_MONEY));

        // Each listener notes the status it finds when called: still InProcess on success, already
        // Fail on failure. A success listener must therefore not rely on StatusType.
        Assert.Equal(["success sees InProcess", "fail sees Fail"], seen);
        Assert.True(ok.IsSuccess);
        Assert.Equal(ResultCode.LITTLE_MONEY, failed.Code);
    }

    [Fact]
    public void The_code_is_1001_without_a_result_block_and_keeps_its_first_value()
    {
        var empty = OperationResult<ResponseBase>.Empty;
        Assert.True(empty.IsFail);
        Assert.Equal(ResultCode.UNKNOWN_ERROR, empty.Code);

        var token = new OperationResult<ResponseBase>(OperationStatusType.InProcess);
        token.Fail(Answer(ResultCode.SCAN_TIMEOUT));
        Assert.Equal(ResultCode.SCAN_TIMEOUT, token.Code);
        token.Success(Answer(ResultCode.Success));
        // The later Success brings another code, yet the one read after Fail stays.
        Assert.Equal(ResultCode.SCAN_TIMEOUT, token.Code);
    }

    [Fact]
    public void A_routine_waits_on_the_token_until_it_ends_and_forcing_it_fails_it()
    {
        using var runtime = new RuntimeFixture();
        var token = new OperationResult<ResponseBase>(OperationStatusType.InProcess);
        var coro = runtime.Get<CoroutineService>().Run(token);
        runtime.Engine.Step(3);
        Assert.False(coro.UpdateFinished);

        // Setting false leaves the token in process. Setting true ends it as a failure, which
        // releases the waiting routine within two steps.
        token.UpdateFinished = false;
        Assert.True(token.InProcess);
        token.UpdateFinished = true;
        runtime.Engine.Step(2);

        Assert.True(token.IsFail);
        Assert.True(coro.UpdateFinished);
    }

    [Fact]
    public void A_result_block_is_success_only_with_code_200()
    {
        Assert.True(new MessageResult { code = ResultCode.Success }.IsSuccess());
        Assert.False(new MessageResult { code = ResultCode.Unset }.IsSuccess());
        // A missing block counts as no success instead of throwing.
        Assert.False(((MessageResult?)null).IsSuccess());
    }

    private static ResponseBase Answer(ResultCode code) => new() { Result = new MessageResult { code = code } };
}
