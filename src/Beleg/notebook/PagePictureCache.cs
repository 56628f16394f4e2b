using System.Collections;
using Engine.Graphics;
using Engine.Routines;
using Engine.Scene;

/// <summary>
/// The page pictures as the page views show them: decoded at the width they are shown (rounded up to a size step),
/// kept within a bound of bytes, the least recently used evicted and destroyed first. Pictures in use by a page view
/// (held by a <see cref="PagePictureLease"/>) are never evicted. Loading is a routine on the host's scheduler that
/// takes one picture at a time and waits for a task that reads and decodes it away from the main thread, so
/// scrolling past many new pages never stalls a frame; the texture itself is made on the main thread.
/// </summary>
public sealed partial class PagePictureCache
{
    /// <summary>The widths pictures are decoded at; a view's width is rounded up to the next one.</summary>
    public static readonly int[] SizeSteps = [128, 192, 256, 384, 512, 768, 1024, 1536, 2048];

    public const long DefaultMaxBytes = 48L * 1024 * 1024;

    private readonly Component _host;
    private readonly Func<string, string> _pathOf;
    private readonly Dictionary<(string Name, int Width), Entry> _entries = [];
    private readonly LinkedList<Entry> _recent = [];
    private readonly Queue<Entry> _pending = new();
    private EngineRoutine? _loader;

    /// <param name="host">Runs the loading routine; it must stay active while pictures load.</param>
    /// <param name="pathOf">The file of a picture name; it may throw for a name that is no picture of ours.</param>
    /// <param name="maxBytes">The bound on the decoded pictures nobody holds.</param>
    public PagePictureCache(Component host, Func<string, string> pathOf, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        _host = host;
        _pathOf = pathOf;
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    /// <summary>The bytes of the decoded pictures held now; above <see cref="MaxBytes"/> only while views hold more.</summary>
    public long Bytes { get; private set; }

    /// <summary>The most <see cref="Bytes"/> has been.</summary>
    public long PeakBytes { get; private set; }

    /// <summary>How many decoded pictures are held.</summary>
    public int Count => _recent.Count;

    /// <summary>How many pictures have been decoded so far.</summary>
    public int Decoded { get; private set; }

    /// <summary>The size step for a view <paramref name="pixels"/> wide: the smallest step not below it, else the largest.</summary>
    public static int StepFor(float pixels)
    {
        foreach (var step in SizeSteps)
            if (step >= pixels) return step;
        return SizeSteps[^1];
    }

    /// <summary>Whether the picture is decoded and held at the step for <paramref name="shownWidth"/>.</summary>
    public bool Holds(string name, float shownWidth) =>
        _entries.TryGetValue((name, StepFor(shownWidth)), out var entry) && entry.Texture is not null;

    /// <summary>
    /// A hold on the picture for a view <paramref name="shownWidth"/> pixels wide. A held picture is there at once
    /// (<see cref="PagePictureLease.Texture"/>); otherwise it loads and <paramref name="ready"/> is called when it
    /// arrives, unless the lease was disposed first. A missing or broken file never calls back.
    /// </summary>
    public PagePictureLease Request(string name, float shownWidth, Action<PagePictureLease>? ready)
    {
        ArgumentNullException.ThrowIfNull(name);
        var key = (name, StepFor(shownWidth));
        if (!_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = entry = new Entry(name, key.Item2);
            _pending.Enqueue(entry);
        }
        var lease = new PagePictureLease(this, entry);
        entry.Users++;
        if (entry.Texture is not null)
            Touch(entry);
        else if (!entry.Failed)
        {
            lease.Ready = ready;
            entry.Waiting.Add(lease);
            EnsureLoader();
        }
        return lease;
    }

    internal void Release(PagePictureLease lease)
    {
        var entry = lease.Entry;
        entry.Users--;
        entry.Waiting.Remove(lease);
        if (entry.Texture is not null && entry.Users == 0) MakeRoom(0);
    }

    private void Touch(Entry entry)
    {
        if (entry.Node is null) return;
        _recent.Remove(entry.Node);
        _recent.AddFirst(entry.Node);
    }

    /// <summary>
    /// Evicts the least recently used pictures nobody holds until <paramref name="incoming"/> more bytes fit; the
    /// texture of the first one of <paramref name="reuse"/>'s size is not destroyed but given to the caller.
    /// </summary>
    private Texture2D? MakeRoom(long incoming, (int Width, int Height) reuse = default)
    {
        Texture2D? kept = null;
        for (var node = _recent.Last; node is not null && Bytes + incoming > MaxBytes;)
        {
            var previous = node.Previous;
            if (node.Value.Users == 0)
            {
                var texture = Evict(node.Value);
                if (kept is null && (texture.Width, texture.Height) == reuse) kept = texture;
                else texture.Destroy();
            }
            node = previous;
        }
        return kept;
    }

    private Texture2D Evict(Entry entry)
    {
        _recent.Remove(entry.Node!);
        entry.Node = null;
        _entries.Remove((entry.Name, entry.Width));
        Bytes -= entry.Bytes;
        var texture = entry.Texture!;
        entry.Texture = null;
        return texture;
    }

    private void EnsureLoader()
    {
        if (_loader is { IsDone: false }) return;
        if (!_host.SceneObject.ActiveInHierarchy || _host.IsDestroyed)
        {
            _host.Log.Error($"Page pictures cannot load: {_host} is not active.");
            return;
        }
        _loader = _host.StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        // The first slice waits for the scheduler, so a request never decodes inside its caller's frame hook.
        yield return null;
        while (_pending.Count > 0)
        {
            var entry = _pending.Peek();
            if (entry.Users == 0)
            {
                Drop(entry);
                continue;
            }
            if (Path(entry) is not { } path) continue;
            var width = entry.Width;
            (PagePicturePixels? Picture, string? Error) loaded = default;
            // The task completes before the routine resumes, so its result is read only once it is written.
            yield return Task.Run(() => loaded = Read(path, width));
            Arrive(entry, loaded);
        }
    }
}
