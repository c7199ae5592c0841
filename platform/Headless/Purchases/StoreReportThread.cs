using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Purchases;

/// <summary>
/// Stores answer on threads of their own, so the stand-ins do too: on a pool thread that the caller waits
/// for, so the answer's hand-over is queued before the frame goes on and runs in a known frame.
/// </summary>
internal static class StoreReportThread
{
    public static void Run(Action<PurchaseAnswer> answer, PurchaseAnswer value)
    {
        using var done = new ManualResetEventSlim();
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { answer(value); }
            catch (Exception e) { Log.Error($"A purchase answer failed: {e}"); }
            finally { done.Set(); }
        }, null);
        done.Wait();
    }
}
