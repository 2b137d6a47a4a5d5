namespace Brivelton.Platform;

/// <summary>
/// One picture decoded off the main thread, seen from a routine that yields it: the frame never waits for the
/// decoder. Pictures are decoded one at a time (so a burst of large ones never sits in memory together), and a
/// decode that takes longer than <see cref="TimeLimitSeconds"/> once started is refused (the worker finishes it
/// and throws the result away). Results are handed over on the main thread, at the pump.
/// </summary>
public sealed class PictureDecoding : YieldInstruction
{
    public const float DefaultTimeLimitSeconds = 5f;

    /// <summary>Real seconds one decode may take.</summary>
    public static float TimeLimitSeconds { get; set; } = DefaultTimeLimitSeconds;

    static readonly SemaphoreSlim worker = new(1, 1);

    public bool isDone { get; private set; }
    public Sprite sprite { get; private set; }
    /// <summary>Null on success; why the picture was refused.</summary>
    public string error { get; private set; }

    internal override bool KeepWaiting => !isDone;

    [ResetOnHostStart]
    internal static void Reset() => TimeLimitSeconds = DefaultTimeLimitSeconds;

    PictureDecoding() { }

    /// <summary>Starts decoding <paramref name="bytes"/>, scaled to fit the given size; call on the main thread.</summary>
    public static PictureDecoding Start(byte[] bytes, string name, int maxWidth, int maxHeight)
    {
        var decoding = new PictureDecoding();
        int startedIn = MainThread.Generation;
        float limit = TimeLimitSeconds;
        MainThread.EnsurePump();
        Task.Run(async () =>
        {
            await worker.WaitAsync();
            var work = Task.Run(() =>
            {
                var s = PictureDecoder.Decode(bytes, name, maxWidth, maxHeight, out var e);
                return (s, e);
            });
            // The worker is free again only when the decode really ends, timed out or not.
            _ = work.ContinueWith(_ => worker.Release(), TaskScheduler.Default);
            var finished = await Task.WhenAny(work, Task.Delay(TimeSpan.FromSeconds(limit)));
            (Sprite, string) result = finished == work
                ? work.IsCompletedSuccessfully ? work.Result : (null, work.Exception?.GetBaseException().Message ?? "cancelled")
                : (null, "took longer than " + limit + " s to decode");
            MainThread.Post(startedIn, () => decoding.Finish(result.Item1, result.Item2));
        });
        return decoding;
    }

    void Finish(Sprite s, string e)
    {
        sprite = s;
        error = s == null ? e ?? "not a picture" : null;
        isDone = true;
    }
}
