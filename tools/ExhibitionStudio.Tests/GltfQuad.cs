/*
 * Builds the smallest glTF input the import tests need, with geometry, picture and description
 * held in one file. The raw numbers go into one buffer first, the picture is encoded next, and the
 * JSON then embeds both as base64 data URIs. The offsets and counts in the JSON are written by
 * hand, so they hold only while the buffer keeps its order and sizes.
 */
using System.Text.Json;
using SkiaSharp;

namespace ExhibitionStudio.Tests;

/// <summary>A small glTF model: a textured, cut-out quad with a morph target.</summary>
internal static class GltfQuad
{
    /// <summary>Writes the quad as a .gltf file with embedded buffers into <paramref name="folder"/>; returns its path.</summary>
    public static string Write(string folder)
    {
        var buffer = new MemoryStream();
        // Appends 4 bytes per value, so four VEC3 take 48 bytes and four VEC2 take 32.
        void Floats(params float[] values) { foreach (var v in values) buffer.Write(BitConverter.GetBytes(v)); }
        // Corners run counter-clockwise seen from +z, which agrees with the +z normals that
        // follow.
        Floats(0, 0, 0, 1, 0, 0, 1, 1, 0, 0, 1, 0);
        Floats(0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1);
        Floats(0, 0, 1, 0, 1, 1, 0, 1);
        // Morph targets store offsets from the base positions, not new positions: corners 2 and 3
        // move 0.5 along z and the other two stay.
        Floats(0, 0, 0, 0, 0, 0, 0, 0, 0.5f, 0, 0, 0.5f);
        // The indices must be ushort to match component type 5123 in their accessor; six of them
        // fill the 12 bytes of the last view.
        foreach (var i in new ushort[] { 0, 1, 2, 0, 2, 3 }) buffer.Write(BitConverter.GetBytes(i));
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(new SKColor(200, 40, 40));
        // PNG is lossless, so a test can compare the sampled colour with exactly 200, 40, 40.
        using var png = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        // Property names become the JSON keys unchanged, so they must keep glTF's spelling and
        // case. View offsets are running sums of the blocks above: 0, 48, 96, 128 and 176, ending
        // at 188 bytes. The two object arrays let entries with different properties share a list,
        // and each is serialized by its runtime type.
        var gltf = new
        {
            asset = new { version = "2.0" },
            scene = 0,
            scenes = new[] { new { nodes = new[] { 0 } } },
            nodes = new[] { new { mesh = 0, name = "Ploca", translation = new[] { 2f, 0, 0 } } },
            buffers = new[] { new { byteLength = buffer.Length, uri = "data:application/octet-stream;base64," + Convert.ToBase64String(buffer.ToArray()) } },
            bufferViews = new object[]
            {
                new { buffer = 0, byteOffset = 0, byteLength = 48, target = 34962 }, new { buffer = 0, byteOffset = 48, byteLength = 48, target = 34962 },
                new { buffer = 0, byteOffset = 96, byteLength = 32, target = 34962 }, new { buffer = 0, byteOffset = 128, byteLength = 48, target = 34962 },
                new { buffer = 0, byteOffset = 176, byteLength = 12, target = 34963 },
            },
            accessors = new object[]
            {
                new { bufferView = 0, componentType = 5126, count = 4, type = "VEC3", min = new[] { 0f, 0, 0 }, max = new[] { 1f, 1, 0 } },
                new { bufferView = 1, componentType = 5126, count = 4, type = "VEC3" },
                new { bufferView = 2, componentType = 5126, count = 4, type = "VEC2" },
                new { bufferView = 3, componentType = 5126, count = 4, type = "VEC3", min = new[] { 0f, 0, 0 }, max = new[] { 0f, 0, 0.5f } },
                new { bufferView = 4, componentType = 5123, count = 6, type = "SCALAR" },
            },
            images = new[] { new { uri = "data:image/png;base64," + Convert.ToBase64String(png.ToArray()) } },
            textures = new[] { new { source = 0 } },
            materials = new[] { new { pbrMetallicRoughness = new { baseColorFactor = new[] { 1f, 0.5f, 0.25f, 1 }, baseColorTexture = new { index = 0 } }, alphaMode = "MASK", alphaCutoff = 0.3f } },
            meshes = new[]
            {
                new { primitives = new[] { new { attributes = new { POSITION = 0, NORMAL = 1, TEXCOORD_0 = 2 }, indices = 4, material = 0, targets = new[] { new { POSITION = 3 } } } } },
            },
        };
        var path = Path.Combine(folder, "ploca.gltf");
        File.WriteAllText(path, JsonSerializer.Serialize(gltf));
        return path;
    }
}
