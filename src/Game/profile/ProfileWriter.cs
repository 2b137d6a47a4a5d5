using Brivelton.Platform;

namespace Brivelton.Game.Profile;

/// <summary>
/// Writes profile snapshots off the main thread, one at a time and in order: when several are waiting only the
/// newest is written, so the file always ends up holding the latest state. Each write is the save file's own
/// temporary-file-and-rename. <see cref="Flush"/> waits until everything queued is on disk.
/// </summary>
internal static class ProfileWriter
{
    static readonly object gate = new();
    // The queue outlives a host start on purpose: a save handed over is written, never dropped (loads flush it).
    [ProcessWide("the queue of a save in flight")] static byte[] pendingBytes;
    [ProcessWide("the queue of a save in flight")] static string pendingPath;
    [ProcessWide("the queue of a save in flight")] static bool draining;

    /// <summary>Queues the snapshot for <paramref name="path"/>; a snapshot for another path is finished first.</summary>
    public static void Queue(byte[] bytes, string path)
    {
        lock (gate)
        {
            while (pendingPath != null && pendingPath != path) Monitor.Wait(gate);
            pendingBytes = bytes;
            pendingPath = path;
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    static void Drain()
    {
        while (true)
        {
            byte[] bytes;
            string path;
            lock (gate)
            {
                if (pendingBytes == null)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                bytes = pendingBytes;
                path = pendingPath;
                pendingBytes = null;
            }
            try { UserSaveFile.Save(bytes, path); }
            catch (Exception e) { Log.Error("cannot save the profile: " + e.Message); }
            lock (gate)
            {
                if (pendingBytes == null) pendingPath = null;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Waits until every queued snapshot has been written.</summary>
    public static void Flush()
    {
        lock (gate)
            while (draining) Monitor.Wait(gate);
    }
}
