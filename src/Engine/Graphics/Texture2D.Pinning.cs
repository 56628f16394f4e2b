using System.Runtime.InteropServices;

namespace Engine.Graphics;

/// <summary>The full-size level held in place, for native image code to work on the pixels without copies.</summary>
public sealed partial class Texture2D
{
    /// <summary>
    /// Holds the full-size level's pixels still and gives their address: four bytes per pixel in r, g, b, a order,
    /// bottom row first, rows without gaps. Native code may read and write them there until the pin is disposed;
    /// writes show once <see cref="Apply"/> is called. Only RGBA32 textures, whose pixels keep every channel as it
    /// is written. The pin holds the pixels of this moment: after Reinitialize or LoadImage they are the texture's
    /// no longer.
    /// </summary>
    public PixelPin PinPixels()
    {
        ThrowIfDestroyed();
        if (Format != TextureFormat.RGBA32)
            throw new InvalidOperationException($"Only RGBA32 pixels can be pinned; the texture '{Name}' is {Format}.");
        return new PixelPin(_levels[0], Width, Height);
    }

    /// <summary>A pinned full-size level; dispose it to let the pixels move again.</summary>
    public sealed class PixelPin : IDisposable
    {
        private GCHandle _handle;

        internal PixelPin(Color32[] pixels, int width, int height)
        {
            _handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            Address = _handle.AddrOfPinnedObject();
            Width = width;
            Height = height;
        }

        public IntPtr Address { get; }

        public int Width { get; }

        public int Height { get; }

        public void Dispose()
        {
            if (_handle.IsAllocated) _handle.Free();
        }
    }
}
