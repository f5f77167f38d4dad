namespace VelmoraSDK;

/// <summary>Continuations that come back to the game's main thread.</summary>
public static class TaskExtension
{
    /// <summary>
    /// The hand-over itself runs on whichever thread finished the task (at once for a task already finished),
    /// so a finished request always reaches the main thread in the very next frame.
    /// </summary>
    private const TaskContinuationOptions Handing = TaskContinuationOptions.ExecuteSynchronously;

    /// <summary>Runs <paramref name="continuation"/> on the main thread, in a frame after <paramref name="task"/> has finished.</summary>
    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var queue = MainThreadQueue.Current;
        task.ContinueWith(done => queue.Post(() => continuation(done)), CancellationToken.None, Handing, TaskScheduler.Default);
    }

    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        var queue = MainThreadQueue.Current;
        task.ContinueWith(done => queue.Post(() => continuation(done)), CancellationToken.None, Handing, TaskScheduler.Default);
    }
}
