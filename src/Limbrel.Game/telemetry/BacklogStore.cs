using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Limbrel.Engine;

namespace KelNet;

/// <summary>
/// The backlog of important messages and its file ("ImportantMessage"), kept in step. A message joins the
/// backlog (one line appended to the file) before it is sent, and leaves it only when the connection reports
/// it written on a connection that was still up (<see cref="Confirm"/>): the file's header then counts one
/// more delivered entry, rewritten in place. So a drop never loses what was not sent, and a kill at any moment
/// leaves at most the messages then in flight to be sent again.
/// <para>
/// The main thread adds messages and hands them to the connection in order (<see cref="NextToHand"/>); the
/// connection's sender task confirms them. Both go through one lock, which only this class takes.
/// </para>
/// </summary>
internal sealed class BacklogStore : IDisposable
{
    /// <summary>Delivered entries at the file's top that make it worth rewriting the file without them.</summary>
    const int CompactAfter = 4096;

    readonly object gate = new();
    readonly Func<string> pathOf;
    readonly List<CSMessage> items = new();
    readonly List<byte[]> lines = new();
    int head;
    int handed;
    long delivered;
    long fileEnd;
    bool loaded;
    bool dirty;
    bool reportedWriteFailure;
    SafeFileHandle? file;

    public BacklogStore(Func<string> pathOf)
    {
        this.pathOf = pathOf;
    }

    /// <summary>Messages not confirmed yet.</summary>
    public int Count
    {
        get { lock (gate) return items.Count - head; }
    }

    /// <summary>Messages handed to the connection and not confirmed yet.</summary>
    public int InFlight
    {
        get { lock (gate) return handed; }
    }

    /// <summary>The pending messages, oldest first.</summary>
    public List<CSMessage> Snapshot()
    {
        lock (gate) return items.GetRange(head, items.Count - head);
    }

    /// <summary>
    /// Reads the file once (later calls do nothing once it has been read). A file with damage keeps what still
    /// reads: it is moved aside as "ImportantMessage.damaged" with one line, and the salvaged messages are written
    /// back. A file that cannot be read at all (an I/O error) is left alone and tried again next time; messages
    /// added meanwhile wait in memory and follow the file's. False while the file could not be read.
    /// </summary>
    public bool Load()
    {
        lock (gate)
        {
            if (loaded) return true;
            var path = pathOf();
            BacklogFile.Content content;
            string text;
            try
            {
                text = File.Exists(path) ? File.ReadAllText(path) : "";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("Error read file: " + ex.Message);
                return false;
            }
            content = BacklogFile.Salvage(text);
            var earlier = items.GetRange(head, items.Count - head);
            items.Clear();
            lines.Clear();
            head = 0;
            handed = 0;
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
                Debug.LogError(string.Format(CultureInfo.InvariantCulture,
                    "Error read file: the backlog was damaged; {0} messages that still read are kept, {1} damaged entries left out; {2}",
                    content.Pending.Count, content.Damaged, where));
                dirty = true;
            }
            else if (text.Length > 0 && (earlier.Count > 0 || content.Delivered != 0))
            {
                // delivered entries at the top, messages that waited in memory, or a file in the old one-array
                // form: the whole backlog is written anew
                dirty = true;
            }
            else
            {
                delivered = 0;
                fileEnd = Encoding.UTF8.GetByteCount(text);
                if (earlier.Count > 0) dirty = true;
            }
            if (dirty) Rewrite();
            return true;
        }
    }

    /// <summary>Adds a message at the end of the backlog and of its file.</summary>
    public void Append(CSMessage message)
    {
        lock (gate)
        {
            Load();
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

    /// <summary>The next message to hand to the connection, in order; null when all are handed.</summary>
    public CSMessage? NextToHand()
    {
        lock (gate)
        {
            if (head + handed >= items.Count) return null;
            return items[head + handed++];
        }
    }

    /// <summary>Whatever was handed out and not confirmed goes back to be handed again, in order.</summary>
    public void ReturnUnconfirmed()
    {
        lock (gate) handed = 0;
    }

    /// <summary>
    /// <paramref name="message"/> has left: it leaves the backlog, and the file's header counts it delivered.
    /// Called from the connection's sender task.
    /// </summary>
    public void Confirm(CSMessage message)
    {
        lock (gate)
        {
            if (head < items.Count && ReferenceEquals(items[head], message))
            {
                items[head] = null!;
                lines[head] = null!;
                head++;
                if (handed > 0) handed--;
                delivered++;
            }
            else
            {
                int at = items.FindIndex(head, m => ReferenceEquals(m, message));
                if (at < 0) return;
                // out of order (never in normal sending): the file's count cannot say so, so it is written anew
                items.RemoveAt(at);
                lines.RemoveAt(at);
                if (handed > 0) handed--;
                dirty = true;
            }
            if (dirty)
            {
                Rewrite();
                return;
            }
            if (head == items.Count)
            {
                items.Clear();
                lines.Clear();
                head = 0;
                handed = 0;
            }
            else if (head > CompactAfter && head * 2 > items.Count)
            {
                items.RemoveRange(0, head);
                lines.RemoveRange(0, head);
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

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    byte[] Add(CSMessage message)
    {
        var line = Encoding.UTF8.GetBytes(BacklogFile.Line(message));
        items.Add(message);
        lines.Add(line);
        return line;
    }

    SafeFileHandle Open()
    {
        if (file is { IsClosed: false }) return file;
        var path = pathOf();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        fileEnd = RandomAccess.GetLength(file);
        return file;
    }

    /// <summary>Writes the pending messages as a new file (a side file that then replaces the old one).</summary>
    void Rewrite()
    {
        var path = pathOf();
        try
        {
            file?.Dispose();
            file = null;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(BacklogFile.Header(0));
                for (int i = head; i < lines.Count; i++) stream.Write(lines[i]);
            }
            File.Move(temp, path, overwrite: true);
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

    void WriteFailed(Exception ex)
    {
        // the next write starts the file over from what is in memory
        dirty = true;
        file?.Dispose();
        file = null;
        if (reportedWriteFailure) return;
        reportedWriteFailure = true;
        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Exception caught in process: {0}", ex));
    }
}
