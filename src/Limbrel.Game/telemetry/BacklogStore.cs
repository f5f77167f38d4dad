using System.Globalization;
using System.Text;
using Limbrel.Engine.Core;
using Microsoft.Win32.SafeHandles;

namespace KelNet;

/// <summary>
/// The backlog of important messages and its file ("ImportantMessage"), kept in step. A message joins the
/// backlog (one line appended to the file) before it is sent, and leaves it only when the connection reports
/// it delivered (<see cref="Confirm"/>: acknowledged by the server, or written on a connection that then stayed
/// up): the file's header then counts one more delivered entry, rewritten in place. So a drop never loses what was not sent, and a kill at any moment
/// leaves at most the messages then in flight to be sent again.
/// <para>
/// The main thread adds messages and hands them to the connection in order (<see cref="NextToHand"/>); the
/// connection's threads confirm them, mostly in order (a message confirmed ahead of an older one is marked, and
/// the file's count moves over it once the older one is confirmed too). The file is read on a worker thread
/// (<see cref="BeginLoad"/>) so a large backlog never holds a frame; messages added meanwhile wait and follow
/// the file's. Everything goes through one lock, which only this class takes.
/// </para>
/// </summary>
internal sealed class BacklogStore : IDisposable
{
    /// <summary>Delivered entries at the file's top that make it worth rewriting the file without them.</summary>
    private const int CompactAfter = 4096;

    private sealed class Entry
    {
        public required CSMessage Message;
        public required byte[] Line;
        public bool Confirmed;
        public int HandedRound = -1;
    }

    private readonly object gate = new();
    private readonly Func<string> pathOf;
    private readonly List<Entry> items = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<CSMessage> waiting = new();
    private readonly List<string> unreported = new();
    private int head;
    private int next;
    private int inFlight;
    private int round;
    private long delivered;
    private long fileEnd;
    private bool loaded;
    private bool dirty;
    private bool reportedWriteFailure;
    private volatile bool wantFile;
    private bool disposed;
    private volatile Task<bool>? loading;
    private int loadStarted;
    private SafeFileHandle? file;
    private string? path;

    public BacklogStore(Func<string> pathOf)
    {
        this.pathOf = pathOf;
    }

    /// <summary>True while the file is being read on the worker thread.</summary>
    public bool IsLoading => loading is { IsCompleted: false };

    /// <summary>Messages not confirmed yet.</summary>
    public int Count
    {
        get { lock (gate) return items.Count - head + waiting.Count; }
    }

    /// <summary>Messages handed to the connection in this round and not confirmed yet.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>The pending messages, oldest first.</summary>
    public List<CSMessage> Snapshot()
    {
        lock (gate)
        {
            var list = new List<CSMessage>();
            for (int i = head; i < items.Count; i++) if (!items[i].Confirmed) list.Add(items[i].Message);
            list.AddRange(waiting);
            return list;
        }
    }

    /// <summary>Starts reading the file on a worker thread (main thread; does nothing once read or reading).</summary>
    public void BeginLoad()
    {
        _ = FilePath;
        // no lock here: the main thread must not wait for a read already under way
        if (Volatile.Read(ref loaded) || Interlocked.CompareExchange(ref loadStarted, 1, 0) != 0) return;
        loading = Task.Run(LoadNow);
    }

    /// <summary>
    /// Reads the file once, now (waiting for a read already under way). A file with damage keeps what still reads:
    /// it is moved aside as "ImportantMessage.damaged" with one line, and the salvaged messages are written back. A
    /// file that cannot be read at all (an I/O error) is left alone and tried again next time; messages added
    /// meanwhile wait in memory and follow the file's. False while the file could not be read.
    /// </summary>
    public bool Load()
    {
        _ = FilePath;
        loading?.Wait();
        bool ok = LoadNow();
        Report();
        return ok;
    }

    private bool LoadNow()
    {
        try
        {
            lock (gate)
            {
                if (loaded) return true;
                return ReadFile();
            }
        }
        finally
        {
            Volatile.Write(ref loadStarted, 0);
        }
    }

    private bool ReadFile()
    {
        var path = FilePath;
        string text;
        try
        {
            text = File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note("Error read file: " + ex.Message);
            return false;
        }
        var content = BacklogFile.Salvage(text);
        var earlier = new List<CSMessage>();
        for (int i = head; i < items.Count; i++) if (!items[i].Confirmed) earlier.Add(items[i].Message);
        while (waiting.TryDequeue(out var w)) earlier.Add(w);
        items.Clear();
        head = next = inFlight = 0;
        foreach (var m in content.Pending) Add(m);
        foreach (var m in earlier) Add(m);
        loaded = true;

        if (content.Damaged > 0)
        {
            var aside = path + ".damaged";
            string where;
            try
            {
                File.Move(path, aside, overwrite: true);
                where = "the damaged file is kept as " + Path.GetFileName(aside);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                where = "the damaged file could not be moved aside (" + ex.Message + ")";
            }
            Note(string.Format(CultureInfo.InvariantCulture,
                "Error read file: the backlog was damaged; {0} messages that still read are kept, {1} damaged entries left out; {2}",
                content.Pending.Count, content.Damaged, where));
            dirty = true;
        }
        else if (earlier.Count > 0 || (text.Length > 0 && content.Delivered != 0))
        {
            // delivered entries at the top, messages that waited in memory, or a file in the old one-array form:
            // the whole backlog is written anew
            dirty = true;
        }
        else
        {
            delivered = 0;
            fileEnd = Encoding.UTF8.GetByteCount(text);
        }
        if (dirty || (wantFile && !File.Exists(path))) Rewrite();
        return true;
    }

    /// <summary>Makes sure the file exists (an empty backlog when there is nothing to keep), as a session start leaves it.</summary>
    public void EnsureFile()
    {
        wantFile = true;
        if (IsLoading) return;
        lock (gate)
        {
            if (loaded && !File.Exists(FilePath)) Rewrite();
        }
    }

    /// <summary>Adds a message at the end of the backlog and of its file (main thread).</summary>
    public void Append(CSMessage message)
    {
        if (IsLoading)
        {
            // the file is being read: the message follows what it holds
            waiting.Enqueue(message);
            if (IsLoading) return;
            message = null!;
        }
        lock (gate)
        {
            if (disposed) return;
            if (!loaded) ReadFile();
            DrainWaiting();
            if (message != null) AppendLocked(message);
        }
        Report();
    }

    /// <summary>Messages added while the file was read join the backlog behind it.</summary>
    private void DrainWaiting()
    {
        if (!loaded) return;
        while (waiting.TryDequeue(out var m)) AppendLocked(m);
    }

    private void AppendLocked(CSMessage message)
    {
        {
            var line = Add(message);
            if (!loaded) return;   // the file did not read: it must not be overwritten; the message waits in memory
            if (dirty)
            {
                Rewrite();
                return;
            }
            try
            {
                var handle = Open();
                if (fileEnd < BacklogFile.HeaderBytes)
                {
                    RandomAccess.SetLength(handle, 0);
                    delivered = 0;
                    RandomAccess.Write(handle, BacklogFile.Header(0), 0);
                    fileEnd = BacklogFile.HeaderBytes;
                }
                RandomAccess.Write(handle, line, fileEnd);
                fileEnd += line.Length;
                reportedWriteFailure = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                WriteFailed(ex);
            }
        }
    }

    /// <summary>
    /// The next message to hand to the connection, in order; null when all are handed, and also while the file is
    /// read or rewritten on another thread (the main thread never waits for that: the next frame goes on).
    /// </summary>
    public CSMessage? NextToHand()
    {
        if (IsLoading || !Monitor.TryEnter(gate)) return null;
        try
        {
            if (!loaded) return null;
            DrainWaiting();
            if (next < head) next = head;
            while (next < items.Count && items[next].Confirmed) next++;
            if (next >= items.Count) return null;
            var e = items[next++];
            e.HandedRound = round;
            inFlight++;
            return e.Message;
        }
        finally
        {
            Monitor.Exit(gate);
        }
    }

    /// <summary>Whatever was handed out and not confirmed goes back to be handed again, in order.</summary>
    public void ReturnUnconfirmed()
    {
        // while the file is read nothing has been handed out yet, and the main thread must not wait for the read
        if (IsLoading) return;
        lock (gate)
        {
            round++;
            next = head;
            inFlight = 0;
        }
    }

    /// <summary>
    /// <paramref name="message"/> has been delivered: it leaves the backlog, and the file's header counts it (with
    /// any confirmed after it) once every older message is confirmed too. Called from the connection's threads.
    /// </summary>
    public void Confirm(CSMessage message)
    {
        lock (gate)
        {
            // a late answer on a connection of a manager that is gone must not touch the file a new one keeps
            if (disposed) return;
            int at = -1;
            for (int i = head; i < items.Count; i++)
                if (!items[i].Confirmed && ReferenceEquals(items[i].Message, message)) { at = i; break; }
            if (at < 0) return;
            var entry = items[at];
            entry.Confirmed = true;
            if (entry.HandedRound == round && inFlight > 0) inFlight--;
            if (at != head) return;
            while (head < items.Count && items[head].Confirmed)
            {
                items[head] = null!;
                head++;
                delivered++;
            }
            if (dirty)
            {
                Rewrite();
                return;
            }
            if (head == items.Count)
            {
                items.Clear();
                head = next = 0;
            }
            else if (head > CompactAfter && head * 2 > items.Count)
            {
                items.RemoveRange(0, head);
                next = Math.Max(0, next - head);
                head = 0;
            }
            try
            {
                var handle = Open();
                if (items.Count == 0)
                {
                    // the entries go first: a kill between the two steps leaves a count past the end, which reads
                    // as empty, never the whole batch again
                    RandomAccess.SetLength(handle, BacklogFile.HeaderBytes);
                    delivered = 0;
                    fileEnd = BacklogFile.HeaderBytes;
                    RandomAccess.Write(handle, BacklogFile.Header(0), 0);
                }
                else if (delivered > CompactAfter && delivered > items.Count - head)
                {
                    Rewrite();
                }
                else
                {
                    RandomAccess.Write(handle, BacklogFile.Header(delivered), 0);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                WriteFailed(ex);
            }
        }
    }

    /// <summary>
    /// Main thread, once per frame: files messages that were added while the file was read, and writes what went
    /// wrong on the worker and sender threads to the console.
    /// </summary>
    public void Report()
    {
        string[] lines;
        // never wait for the worker reading the file or the sender rewriting it: the next frame will do
        if (!Monitor.TryEnter(gate)) return;
        try
        {
            if (!waiting.IsEmpty && !IsLoading) DrainWaiting();
            if (unreported.Count == 0) return;
            lines = unreported.ToArray();
            unreported.Clear();
        }
        finally
        {
            Monitor.Exit(gate);
        }
        foreach (var line in lines) Debug.LogError(line);
    }

    public void Dispose()
    {
        loading?.Wait();
        lock (gate)
        {
            disposed = true;
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>The file's path, taken from the data folder on first use (on the main thread).</summary>
    private string FilePath => path ??= pathOf();

    private byte[] Add(CSMessage message)
    {
        var line = Encoding.UTF8.GetBytes(BacklogFile.Line(message));
        items.Add(new Entry { Message = message, Line = line });
        return line;
    }

    private SafeFileHandle Open()
    {
        if (file is { IsClosed: false }) return file;
        var path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        fileEnd = RandomAccess.GetLength(file);
        return file;
    }

    /// <summary>Writes the pending messages as a new file (a side file that then replaces the old one).</summary>
    private void Rewrite()
    {
        var path = FilePath;
        try
        {
            file?.Dispose();
            file = null;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(BacklogFile.Header(0));
                for (int i = head; i < items.Count; i++) if (!items[i].Confirmed) stream.Write(items[i].Line);
            }
            File.Move(temp, path, overwrite: true);
            // confirmed entries past the head were left out of the new file: drop them here too
            items.RemoveRange(0, head);
            items.RemoveAll(e => e.Confirmed);
            head = 0;
            next = 0;
            while (next < items.Count && items[next].HandedRound == round) next++;
            delivered = 0;
            dirty = false;
            reportedWriteFailure = false;
            Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            dirty = true;
            WriteFailed(ex);
        }
    }

    private void WriteFailed(Exception ex)
    {
        // the next write starts the file over from what is in memory
        dirty = true;
        file?.Dispose();
        file = null;
        if (reportedWriteFailure) return;
        reportedWriteFailure = true;
        Note(string.Format(CultureInfo.InvariantCulture, "Exception caught in process: {0}", ex));
    }

    /// <summary>A console line: at once on the main thread, else at the next <see cref="Report"/>.</summary>
    private void Note(string line)
    {
        if (EngineContext.CurrentOrNull != null) Debug.LogError(line);
        else unreported.Add(line);
    }
}
