using System.Numerics;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// What lies on the desk: a wooden top (made from the seed), the sheets on it from bottom to top, anything over
/// them, hard shadows, and the lamp above it. The scene owns its sheets and disposes of them with itself.
/// </summary>
public sealed class DeskScene : IDisposable
{
    /// <summary>Resolution of the wood picture; finer than the camera ever sees it from where people hold phones.</summary>
    private const double WoodPixelsPerMetre = 1600;

    private readonly List<DeskSheet> _sheets = [];
    private Mat? _wood;

    public DeskScene(int seed = 1, double width = 1.4, double depth = 0.9)
    {
        if (!(width > 0 && depth > 0)) throw new ArgumentOutOfRangeException(nameof(width), "A desk has a positive size.");
        Seed = seed;
        Width = width;
        Depth = depth;
    }

    public int Seed { get; }

    /// <summary>The desk top's size in metres, centred on the origin.</summary>
    public double Width { get; }

    public double Depth { get; }

    /// <summary>The lamp, a small round light, in desk coordinates (metres); its light falls off across the desk.</summary>
    public Vector3 Lamp { get; set; } = new(0.30f, -0.30f, 0.80f);

    /// <summary>The lamp's radius in metres: the larger, the softer the shadows.</summary>
    public double LampRadius { get; set; } = 0.06;

    /// <summary>What lies over every sheet (drawn in this order), lit as the sheets are.</summary>
    public IList<DeskBlob> Blobs { get; } = new List<DeskBlob>();

    /// <summary>Hard shadows across the desk and the sheets.</summary>
    public IList<DeskShadow> Shadows { get; } = new List<DeskShadow>();

    /// <summary>The sheets from the bottom one up.</summary>
    public IReadOnlyList<DeskSheet> Sheets => _sheets;

    /// <summary>Lays <paramref name="sheet"/> on top of the others, centred at <paramref name="centre"/> and turned by <paramref name="angle"/> degrees.</summary>
    public DeskSheet Add(DeskSheet sheet, Vector2 centre = default, float angle = 0)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (_sheets.Contains(sheet)) throw new ArgumentException($"The sheet '{sheet.Name}' already lies on the desk.", nameof(sheet));
        sheet.Centre = centre;
        sheet.Angle = angle;
        _sheets.Add(sheet);
        return sheet;
    }

    /// <summary>Takes a sheet off the desk; the caller owns it again.</summary>
    public bool Remove(DeskSheet sheet) => _sheets.Remove(sheet);

    /// <summary>Takes every sheet off the desk and disposes of them.</summary>
    public void Clear()
    {
        foreach (var sheet in _sheets) sheet.Dispose();
        _sheets.Clear();
    }

    /// <summary>The topmost sheet at a desk point, with the point in that sheet's coordinates.</summary>
    public DeskSheet? SheetAt(Vector2 deskPoint, out Vector2 sheetPoint)
    {
        for (var i = _sheets.Count - 1; i >= 0; i--)
        {
            sheetPoint = _sheets[i].FromDesk(deskPoint);
            if (_sheets[i].Contains(sheetPoint)) return _sheets[i];
        }
        sheetPoint = default;
        return null;
    }

    /// <summary>The wood, BGR, far edge first; made on first use.</summary>
    internal Mat Wood => _wood ??= WoodTexture.Create(Seed, Width, Depth, WoodPixelsPerMetre);

    internal double WoodScale => WoodPixelsPerMetre;

    public void Dispose()
    {
        Clear();
        _wood?.Dispose();
    }
}
