using Brivelton.Platform;

namespace Brivelton.Game.Profile;

/// <summary>
/// Writes profile snapshots off the main thread, one at a time and in order: when several are waiting only the
/// newest is written, so the file always ends up holding the latest state. Each write is the save file's own
/// temporary-file-and-rename. <see cref="Flush"/> waits until everything queued is on disk. Snapshots are copied
/// into buffers kept for the next saves, so saving over and over allocates nothing.
/// </summary>
internal static class ProfileWriter
{
    static readonly object gate = new();
    // The queue outlives a host start on purpose: a save handed over is written, never dropped (loads flush it).
    [ProcessWide("the queue of a save in flight")] static byte[] pendingBytes;
    [ProcessWide("the queue of a save in flight")] static int pendingLength;
    /// <summary>Buffers written and free to take the next snapshot.</summary>
    [ProcessWide("buffers kept for the next saves")] static readonly Stack<byte[]> spare = new();
    [ProcessWide("the queue of a save in flight")] static string pendingPath;
    [ProcessWide("the queue of a save in flight")] static bool draining;

    /// <summary>Queues the snapshot for <paramref name="path"/>; a snapshot for another path is finished first.</summary>
    public static void Queue(ReadOnlySpan<byte> snapshot, string path)
    {
        lock (gate)
        {
            while (pendingPath != null && pendingPath != path) Monitor.Wait(gate);
            // A snapshot still waiting is replaced: its buffer takes this one.
            var buffer = pendingBytes ?? Take(snapshot.Length);
            if (buffer.Length < snapshot.Length) buffer = Take(snapshot.Length);
            snapshot.CopyTo(buffer);
            pendingBytes = buffer;
            pendingLength = snapshot.Length;
            pendingPath = path;
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>A spare buffer of at least <paramref name="length"/> bytes (under the lock); a new one has room to grow.</summary>
    static byte[] Take(int length)
    {
        while (spare.Count > 0)
        {
            var b = spare.Pop();
            if (b.Length >= length) return b;
        }
        return new byte[Math.Max(4096, length * 2)];
    }

    static void Drain()
    {
        while (true)
        {
            byte[] bytes;
            int length;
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
                length = pendingLength;
                path = pendingPath;
                pendingBytes = null;
            }
            try { UserSaveFile.Save(bytes.AsSpan(0, length), path); }
            catch (Exception e) { Log.Error("cannot save the profile: " + e.Message); }
            lock (gate)
            {
                spare.Push(bytes);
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
