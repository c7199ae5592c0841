/*
 * Checks that clearing the helper cancels routines waiting on its token, and that the token handed
 * out next starts uncancelled.
 */
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Framework.Tests.Tasks;

public class TaskTokenHelperTests
{
    [Fact]
    public void ClearingStopsRoutinesAtTheirWaitAndTheNextTokenIsLive()
    {
        using var t = new TestHost();
        var host = t.Host;
        var helper = new TaskTokenHelper();
        var steps = new List<string>();
        async Task Routine(CancellationToken ct)
        {
            steps.Add("begin");
            await Frames.Delay(1f, ct);
            steps.Add("after");
        }
        Routine(helper.Token).Forget();
        host.Step(1 / 60f);
        helper.ClearRunningTasks();
        // A second clear, with nothing left running, must pass without an exception.
        helper.ClearRunningTasks();
        // Two seconds outlast the one-second delay, so a surviving routine would have logged
        // "after".
        host.Advance(2);
        Assert.Equal(new[] { "begin" }, steps);

        var fresh = helper.Token;
        Assert.False(fresh.IsCancellationRequested);
        Routine(fresh).Forget();
        host.Advance(1.1);
        Assert.Equal(new[] { "begin", "begin", "after" }, steps);
    }
}
