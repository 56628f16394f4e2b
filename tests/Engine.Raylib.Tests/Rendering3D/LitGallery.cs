/*
 * Fills a world with a fixed, lit scene and returns the camera that renders it into the given
 * target. Build sets the ambient light, places the large objects through Place, lets AddTiles add
 * the smaller ones, then adds the lights and finally the reflection probe. Textures come from
 * small formulas run through Make, so they are the same on each run and need no files. The order
 * matters at the end: the probes are rendered once everything else stands in the world.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Raylib.Tests.Rendering3D;

/// <summary>
/// A small lit room with something of every lighting piece: a bumpy dielectric sphere, a polished metal sphere in a
/// box-projected probe, a lightmapped floor, a spot light with a striped cookie, a directional light, a fade-mode
/// pane in front and a cut-out card behind.
/// </summary>
internal static class LitGallery
{
    public static Camera Build(World world, RenderTexture target)
    {
        SceneLighting.For(world).AmbientLight = new Color(0.25f, 0.25f, 0.3f);
        var camera = world.CreateObject("eye").AddComponent<Camera>(c =>
            (c.FieldOfView, c.TargetTexture, c.BackgroundColor) = (60, target, new Color(0.1f, 0.12f, 0.2f)));
        camera.Transform.Position = new Vector3(0, 0.3f, -4.5f);
        var standard = ShaderRegistry.For(world).Standard;

        var bumpy = new Material(standard) { Color = new Color(0.9f, 0.5f, 0.2f) };
        bumpy.SetFloat("_Glossiness", 0.7f);
        bumpy.SetTexture("_BumpMap", Bumps(64));
        bumpy.EnableKeyword("_NORMALMAP");
        Place(world, "bumpy", Primitives.Sphere(0.8f, 40, 20), bumpy, new Vector3(-1.1f, 0, 0), Quaternion.Identity);

        var metal = new Material(standard) { Color = new Color(0.95f, 0.9f, 0.8f) };
        metal.SetFloat("_Metallic", 1f);
        metal.SetFloat("_Glossiness", 0.85f);
        Place(world, "metal", Primitives.Sphere(0.8f, 40, 20), metal, new Vector3(1.1f, 0, 0), Quaternion.Identity);

        var floorMaterial = new Material(standard) { Color = Color.White, MainTexture = Tiles(32) };
        floorMaterial.SetTextureScale("_MainTex", new Vector2(4, 4));
        // A positive quarter turn about X carries local -Z to +Y, so the quad lies flat with that
        // side facing up. The renderer is kept because the lightmap settings below belong to it.
        var floor = Place(world, "floor", Primitives.Quad(), floorMaterial, new Vector3(0, -0.8f, 0.5f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), scale: 3f);
        // The list has a single entry, so the floor's index 0 is the only one that points into it.
        Lightmaps.For(world).SetEntries([new LightmapEntry { LightmapColor = Gradient(16), LightmapDirectional = Directions(8) }]);
        Lightmaps.For(world).Mode = LightmapMode.CombinedDirectional;
        floor.LightmapIndex = 0;
        // Read as scale in X and Y and offset in Z and W, this maps uv 0 to 1 onto 0.1 to 0.9 and
        // 0.05 to 0.95, which stays inside the lightmap.
        floor.LightmapScaleOffset = new Vector4(0.8f, 0.9f, 0.1f, 0.05f);
        AddTiles(world, standard);

        var back = new Material(standard) { Color = new Color(0.3f, 0.6f, 0.9f), MainTexture = Holes(16) };
        back.SetFloat("_Mode", 1);
        // Holes writes alpha 255 or 30, that is 1 or about 0.12, so both values lie well away from
        // the cutoff.
        back.SetFloat("_Cutoff", 0.5f);
        back.EnableKeyword("_ALPHATEST_ON");
        back.RenderQueue = RenderQueue.AlphaTest;
        Place(world, "card", Primitives.Quad(), back, new Vector3(0, 0.6f, 2f), Quaternion.Identity, scale: 2.5f);

        var pane = new Material(standard) { Color = new Color(0.2f, 1f, 0.4f, 0.35f) };
        pane.SetFloat("_Mode", 2);
        // With alpha 0.35 these factors give 35 % of the pane's colour plus 65 % of what is
        // already there. That needs the things behind to be drawn first, hence the Transparent
        // queue.
        pane.SetFloat("_SrcBlend", (float)BlendFactor.SrcAlpha);
        pane.SetFloat("_DstBlend", (float)BlendFactor.OneMinusSrcAlpha);
        pane.SetFloat("_ZWrite", 0);
        pane.EnableKeyword("_ALPHABLEND_ON");
        pane.RenderQueue = RenderQueue.Transparent;
        Place(world, "pane", Primitives.Quad(), pane, new Vector3(-0.6f, -0.3f, -1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f), scale: 0.6f);

        var sun = world.CreateObject("sun").AddComponent<Light>(l => (l.Type, l.Intensity, l.Color) = (LightType.Directional, 0.9f, new Color(1f, 0.95f, 0.85f)));
        // Positive pitch tips local +Z below the horizon: 0.7 radians gives it a Y of about -0.64.
        // The spot light is tilted downwards in the same way.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.7f, 0);
        var spot = world.CreateObject("spot").AddComponent<Light>(l =>
            (l.Type, l.Intensity, l.SpotAngle, l.Range, l.Color, l.Cookie) = (LightType.Spot, 2.5f, 50f, 12f, new Color(1f, 0.8f, 0.6f), Stripes(32)));
        spot.Transform.Position = new Vector3(0.5f, 2.5f, -2f);
        spot.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.15f, 0.45f, 0);

        // Taken as full extents around the probe, the box reaches from -4 to 4 in X and Z and from
        // -2 to 3 in Y. That holds the placed objects, while the camera at Z -4.5 stands outside.
        var probe = world.CreateObject("probe").AddComponent<ReflectionProbe>(p =>
            (p.Size, p.Resolution, p.BoxProjection, p.BlendDistance, p.BackgroundColor, p.ClearFlags) =
            (new Vector3(8, 5, 8), 64, true, 0.5f, new Color(0.9f, 0.3f, 0.3f), CameraClearFlags.SolidColor));
        probe.Transform.Position = new Vector3(0, 0.5f, 0);
        // Has to stay last: an object or light added after this call would be missing from the
        // reflections it captures.
        ReflectionProbe.RenderAll(world);
        return camera;
    }

    /// <summary>Small tiles along the top: emission with occlusion, a height map and detail maps on uv1, a gloss map, a transparent pane; and a bulb.</summary>
    private static void AddTiles(World world, Shader standard)
    {
        var glowing = new Material(standard) { Color = new Color(0.5f, 0.5f, 0.9f), MainTexture = Tiles(8) };
        glowing.SetColor("_EmissionColor", new Color(0.6f, 0.2f, 0f));
        glowing.SetTexture("_EmissionMap", Holes(8));
        glowing.EnableKeyword("_EMISSION");
        glowing.SetTexture("_OcclusionMap", Gradient(8));
        glowing.SetFloat("_OcclusionStrength", 0.8f);
        glowing.SetTexture("_DetailAlbedoMap", Stripes(16));
        glowing.SetTexture("_DetailMask", Holes(4));
        glowing.SetTexture("_DetailNormalMap", Bumps(16));
        glowing.SetTexture("_BumpMap", Bumps(32));
        glowing.SetTextureScale("_DetailAlbedoMap", new Vector2(3, 2));
        glowing.SetFloat("_UVSec", 1);
        glowing.EnableKeyword("_DETAIL_MULX2");
        glowing.EnableKeyword("_NORMALMAP");
        glowing.SetTexture("_ParallaxMap", Bumps(16));
        glowing.SetFloat("_Parallax", 0.05f);
        glowing.EnableKeyword("_PARALLAXMAP");
        Place(world, "glowing", Primitives.Quad(), glowing, new Vector3(-1.9f, 1.5f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.3f), scale: 0.5f);

        var glossy = new Material(standard) { Color = Color.White, MainTexture = Tiles(16) };
        // Red rises along X from 0 to 7 × 32 = 224 and alpha falls along Y from 255 to 255 - 7 ×
        // 24 = 87, so both fit a byte at this size of 8.
        glossy.SetTexture("_MetallicGlossMap", Make(8, 8, (x, y) => new Color32((byte)(x * 32), 0, 0, (byte)(255 - y * 24))));
        glossy.SetFloat("_GlossMapScale", 0.9f);
        glossy.EnableKeyword("_METALLICGLOSSMAP");
        Place(world, "glossy", Primitives.Sphere(0.4f, 24, 12), glossy, new Vector3(1.9f, 1.5f, 0.3f), Quaternion.Identity);

        var clear = new Material(standard) { Color = new Color(1f, 0.9f, 0.3f, 0.3f) };
        clear.SetFloat("_Mode", 3);
        // Unlike the pane's SrcAlpha, the factor One adds the shader's colour unscaled, so any
        // fading by alpha must happen before blending. The background still keeps 70 % at alpha
        // 0.3.
        clear.SetFloat("_SrcBlend", (float)BlendFactor.One);
        clear.SetFloat("_DstBlend", (float)BlendFactor.OneMinusSrcAlpha);
        clear.SetFloat("_ZWrite", 0);
        clear.SetFloat("_Glossiness", 0.9f);
        clear.EnableKeyword("_ALPHAPREMULTIPLY_ON");
        clear.RenderQueue = RenderQueue.Transparent;
        Place(world, "clear", Primitives.Quad(), clear, new Vector3(0.9f, 0.4f, -1.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f), scale: 0.45f);

        var bulb = world.CreateObject("bulb").AddComponent<Light>(l => (l.Type, l.Range, l.Intensity, l.Color) = (LightType.Point, 4f, 1.5f, new Color(0.4f, 0.7f, 1f)));
        bulb.Transform.Position = new Vector3(-0.2f, 0.2f, -1.6f);
    }

    /// <summary>
    /// Creates the object without a parent, so the local pose is also its pose in the world, and
    /// scales it equally on all axes. The renderer is returned for callers with more to set, such
    /// as the floor.
    /// </summary>
    private static MeshRenderer Place(World world, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, float scale = 1f)
    {
        var o = world.CreateObject(name);
        o.Transform.SetLocalPose(position, rotation, new Vector3(scale));
        o.AddComponent<MeshHolder>().Mesh = mesh;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Calls pixel once per texel and stores the result row by row: in a texture 8 wide, (1, 2)
    /// lands at index 2 × 8 + 1 = 17. Filtering is trilinear for all of them; mips and wrap mode
    /// are up to the caller.
    /// </summary>
    private static Texture2D Make(int width, int height, Func<int, int, Color32> pixel, bool mips = true, TextureWrapMode wrap = TextureWrapMode.Repeat)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: mips) { FilterMode = FilterMode.Trilinear, WrapMode = wrap };
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = pixel(x, y);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    private static Texture2D Bumps(int size) => Make(size, size, (x, y) =>
    {
        // Four whole waves along X and three along Y, so the pattern meets itself when the texture
        // repeats. Each component goes from -1 to 1 onto 0 to 255 and is cut down to a whole
        // number: a flat spot (0, 0, 1) becomes (127, 127, 255).
        var n = Vector3.Normalize(new Vector3(0.6f * MathF.Sin(x * MathF.PI * 8 / size), 0.6f * MathF.Sin(y * MathF.PI * 6 / size), 1));
        return new Color32((byte)(n.X * 127.5f + 127.5f), (byte)(n.Y * 127.5f + 127.5f), (byte)(n.Z * 127.5f + 127.5f), 255);
    });

    /// <summary>
    /// A checkerboard of two by two cells, each half the size wide. The size must be at least 2,
    /// because a half of 0 would divide by zero.
    /// </summary>
    private static Texture2D Tiles(int size) => Make(size, size, (x, y) =>
        (x / (size / 2) + y / (size / 2)) % 2 == 0 ? new Color32(220, 210, 190, 255) : new Color32(120, 90, 70, 255));

    private static Texture2D Gradient(int size) => Make(size, size, (x, _) =>
    {
        // Multiplies before the integer division to keep the steps: at size 16, column 1 gives 60
        // + 12 = 72 and column 15 gives 240. A size of 1 would divide by zero.
        var v = (byte)(60 + 180 * x / (size - 1));
        return new Color32(v, v, (byte)(v * 0.9f), 255);
    }, wrap: TextureWrapMode.Clamp);

    /// <summary>
    /// The formulas fit a byte only for small sizes: at 8 red ends at 220, but a size of 10 would
    /// reach 260.
    /// </summary>
    private static Texture2D Directions(int size) => Make(size, size, (x, y) =>
        new Color32((byte)(80 + 20 * x), 200, (byte)(60 + 10 * y), (byte)(150 + 10 * x)), wrap: TextureWrapMode.Clamp);

    /// <summary>
    /// Only alpha varies, in cells of 4 texels, so a size of 4 gives a single opaque cell. Mip
    /// levels would average 255 and 30 to about 142, above a cutoff of 0.5, and the holes would
    /// close.
    /// </summary>
    private static Texture2D Holes(int size) => Make(size, size, (x, y) =>
        new Color32(255, 255, 255, (byte)((x / 4 + y / 4) % 2 == 0 ? 255 : 30)), mips: false);

    /// <summary>
    /// Columns of 4 texels, starting with a white one: a size of 32 gives eight columns, half of
    /// them dark.
    /// </summary>
    private static Texture2D Stripes(int size) => Make(size, size, (x, _) =>
        x / 4 % 2 == 0 ? new Color32(255, 255, 255, 255) : new Color32(40, 40, 40, 255), mips: false, wrap: TextureWrapMode.Clamp);
}
