using System.Buffers;
using Engine.Graphics;
using Engine.Storage;

public sealed partial class PagePictureCache
{
    /// <summary>One picture at one size step: loading, held, or failed.</summary>
    internal sealed class Entry(string name, int width)
    {
        public string Name { get; } = name;

        public int Width { get; } = width;

        public Texture2D? Texture { get; set; }

        public long Bytes { get; set; }

        public bool Failed { get; set; }

        /// <summary>Leases not yet disposed.</summary>
        public int Users { get; set; }

        public List<PagePictureLease> Waiting { get; } = [];

        public LinkedListNode<Entry>? Node { get; set; }
    }

    /// <summary>The picture's file; a name that is no picture of ours fails here.</summary>
    private string? Path(Entry entry)
    {
        try
        {
            return _pathOf(entry.Name);
        }
        catch (ArgumentException e)
        {
            Fail(entry, e.Message);
            return null;
        }
    }

    /// <summary>Runs away from the main thread: reads and decodes, and says why when it cannot.</summary>
    private static (PagePicturePixels? Picture, string? Error) Read(string path, int width)
    {
        try
        {
            if (FileProbe.KindOf(path) is var kind and not (FileKind.Regular or FileKind.Missing))
                return (null, $"it is {FileProbe.Describe(kind)}");
            using var file = File.OpenRead(path);
            if (file.Length > Array.MaxLength) return (null, "the file is too large to be a page picture");
            var length = (int)file.Length;
            var bytes = ArrayPool<byte>.Shared.Rent(length);
            try
            {
                file.ReadExactly(bytes, 0, length);
                return PagePictureDecoder.DecodeRented(bytes.AsSpan(0, length), width, out var problem) is { } picture ? (picture, null) : (null, problem);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    private void Arrive(Entry entry, (PagePicturePixels? Picture, string? Error) loaded)
    {
        if (loaded.Picture is null) Fail(entry, loaded.Error ?? "");
        else Finish(entry, loaded.Picture);
    }

    private void Finish(Entry entry, PagePicturePixels picture)
    {
        _pending.Dequeue();
        var bytes = (long)picture.Width * picture.Height * 4;
        // In a full cache the picture takes the place, and the texture, of one that goes.
        var texture = MakeRoom(bytes, (picture.Width, picture.Height)) ?? new Texture2D(picture.Width, picture.Height);
        picture.CopyTo(texture);
        picture.Return();
        texture.Name = entry.Name;
        entry.Texture = texture;
        entry.Bytes = bytes;
        entry.Node = _recent.AddFirst(entry);
        Bytes += bytes;
        PeakBytes = Math.Max(PeakBytes, Bytes);
        Decoded++;
        var waiting = entry.Waiting.ToArray();
        entry.Waiting.Clear();
        foreach (var lease in waiting) lease.Ready?.Invoke(lease);
    }

    // A failed picture stays known as failed, so a grid scrolling past it does not read and log it again and again.
    private void Fail(Entry entry, string why)
    {
        _pending.Dequeue();
        entry.Failed = true;
        entry.Waiting.Clear();
        _host.Log.Error($"The page picture {entry.Name} could not be loaded: {why}.");
    }

    /// <summary>A load nobody waits for any more is dropped before it costs a frame.</summary>
    private void Drop(Entry entry)
    {
        _pending.Dequeue();
        _entries.Remove((entry.Name, entry.Width));
    }
}
