// The host is a process-wide current instance: tests share it one at a time.

[assembly: CollectionBehavior(DisableTestParallelization = true)]
