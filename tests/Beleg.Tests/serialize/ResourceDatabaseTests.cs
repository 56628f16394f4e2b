/*
 * Checks how recorded resources become engine objects, using files that the tests write into the
 * folder of an ExhibitionWorld. xUnit makes a new instance for each test, so the world and its
 * lightmap list start afresh. A test fills a database's record arrays by hand, drives the
 * asynchronous load through _x.Run, then inspects the result and, in several cases, what Destroy
 * leaves behind. Textures have to be loaded before the materials or light cookies that look them
 * up by name.
 */
using Engine.Graphics;
using Engine.Rendering;
using Quenra.Serialize;

namespace Beleg.Tests.Serialize;

/// <summary>The texture, material, lightmap and audio databases on their own.</summary>
public sealed class ResourceDatabaseTests : IDisposable
{
    private readonly ExhibitionWorld _x = new();

    public void Dispose() => _x.Dispose();

    private string Sub(string name) => Path.Combine(_x.Folder, name);

    /// <summary>
    /// Fills the file records and the lookup names from one list, so the two arrays agree in length
    /// and order. The fixed filter, anisotropy and bias values are the ones the first test expects
    /// back on the loaded texture.
    /// </summary>
    private SerializableTextureDataBase Textures(params (string File, string Lookup)[] records)
    {
        var db = new SerializableTextureDataBase
        {
            texture = [.. records.Select(r => new STexture2D { fileName = r.File, name = r.Lookup, filterMode = 0, anisoLevel = 4, mipMapBias = 0.5f })],
            textureName = [.. records.Select(r => r.Lookup)],
        };
        return db;
    }

    [Fact]
    public void Textures_load_in_order_as_mip_mapped_copies_reporting_before_each_and_one_at_the_end()
    {
        _x.Picture("textures", "a.png", new Color32(10, 20, 30, 255), 8, 4);
        // One file serves three records: the second has an empty lookup name and the third repeats
        // the first one's name.
        var db = Textures(("a.png", "prvi"), ("a.png", ""), ("a.png", "prvi"));
        var progress = new List<float>();

        _x.Run(() => db.DeserializeTextures(Sub("textures"), progress.Add));

        Assert.Equal([0f, 1f / 3, 2f / 3, 1f], progress);
        var first = db.GetTexture("prvi")!;
        // With "prvi" recorded at indices 0 and 2, the lookup has to return the earlier texture.
        Assert.Same(db.textures2D![0], first);
        Assert.Null(db.GetTexture(""));
        Assert.Null(db.GetTexture("drugi"));
        Assert.Equal(("prvi", FilterMode.Point, 4, 0.5f, TextureFormat.RGBA32), (first.Name, first.FilterMode, first.AnisoLevel, first.MipMapBias, first.Format));
        // The longer side of 8 halves to 4, 2 and 1, which makes four levels.
        Assert.Equal(4, first.MipmapCount);
        Assert.Equal(new Color32(10, 20, 30, 255), first.GetPixels32()[0]);

        db.Destroy();

        Assert.True(first.IsDestroyed);
        Assert.Null(db.GetTexture("prvi"));
        Assert.Empty(db.texture);
    }

    [Fact]
    public void A_texture_that_cannot_be_read_stops_the_load_with_an_error()
    {
        _x.Picture("textures", "a.png", new Color32(1, 1, 1, 255));
        // WriteAllText creates no folder, so the picture has to be written first.
        File.WriteAllText(Path.Combine(Sub("textures"), "bad.png"), "not a picture");
        var db = Textures(("a.png", "a"), ("bad.png", "bad"), ("a.png", "c"));

        var error = Assert.Throws<InvalidDataException>(() => _x.Run(() => db.DeserializeTextures(Sub("textures"))));

        Assert.Contains("bad.png", error.Message);
        // Only "a", loaded before the fault, is kept; the good record after the bad one is not
        // loaded.
        Assert.Single(db.textures2D!);
    }

    [Fact]
    public void Materials_fill_what_their_shader_declares_and_take_the_rest_as_recorded()
    {
        _x.Picture("textures", "a.png", new Color32(1, 1, 1, 255));
        var textures = Textures(("a.png", "a"));
        _x.Run(() => textures.DeserializeTextures(Sub("textures")));
        // Flat declares just _Color and _MainTex. Its material therefore drops the recorded
        // _Metallic and _BumpMap, while _Cutoff, the render queue, the tag and the keyword come
        // through without being declared.
        ShaderRegistry.For(_x.World).Add(new Shader("Flat", [ShaderProperty.Color("_Color", Color.White), ShaderProperty.Texture("_MainTex")]));
        var db = new SerializableMaterialDataBase
        {
            material =
            [
                new() { name = "flat", shaderName = "Flat", _Cutoff = 0.3f, _Metallic = 0.9f, _BumpMap = [new() { TextureName = "a" }], _MainTex = [], renderQueue = 2450, tagRenderType = "TransparentCutout", shaderKeywords = ["_ALPHATEST_ON"] },
                new() { name = "std", shaderName = "NoSuchShader", _Metallic = 0.9f, _BumpMap = [new() { TextureName = "a", Offset = new() { x = 0.5f } }], _MainTex = [new() { TextureName = "nema" }], _EmissionColor = new() { r = 1 } },
            ],
        };
        var progress = new List<float>();

        _x.Run(() => db.DeserializeMaterials(textures, progress.Add));

        Assert.Equal([0f, 0.5f, 1f], progress);
        var flat = db.GetMaterial("flat")!;
        Assert.Equal("Flat", flat.Shader.Name);
        Assert.Equal(0.3f, flat.GetFloat("_Cutoff"));
        Assert.Equal(0f, flat.GetFloat("_Metallic"));
        Assert.Null(flat.GetTexture("_BumpMap"));
        Assert.Equal((2450, "TransparentCutout", true), (flat.RenderQueue, flat.GetTag("RenderType"), flat.IsKeywordEnabled("_ALPHATEST_ON")));
        var std = db.GetMaterial("std")!;
        // A shader name that is not registered falls back to the standard shader, which does take
        // the metallic value and bump map that Flat turned down.
        Assert.Equal(StandardShader.Name, std.Shader.Name);
        Assert.Equal(0.9f, std.GetFloat("_Metallic"));
        Assert.Same(textures.GetTexture("a"), std.GetTexture("_BumpMap"));
        Assert.Equal(0.5f, std.GetTextureOffset("_BumpMap").X);
        // The record names a texture the database does not hold; the slot stays null and the load
        // goes on.
        Assert.Null(std.MainTexture);
        Assert.Equal(1f, std.GetColor("_EmissionColor").r);
        Assert.Null(db.GetMaterial("nema"));
    }

    [Fact]
    public void No_material_records_report_one_and_leave_an_empty_array()
    {
        var db = new SerializableMaterialDataBase();
        var progress = new List<float>();

        _x.Run(() => db.DeserializeMaterials(new SerializableTextureDataBase(), progress.Add));

        // Without records there is no step to report beforehand, so the closing 1 is the only
        // value.
        Assert.Equal([1f], progress);
        Assert.Empty(db.mat);
    }

    [Fact]
    public void Lightmaps_are_appended_after_those_already_there_fill_their_slots_and_leave_them_empty_on_destroy()
    {
        var lightmaps = Lightmaps.For(_x.World);
        // Three entries already in the list make the offset 3, so a recorded slot n lands at index
        // 3 + n: slot 1 at 4 and slot 0 at 3.
        lightmaps.SetEntries([new(), new(), new()]);
        _x.Picture("lightmaps", "c.png", new Color32(9, 9, 9, 255));
        // The three arrays are parallel: texture i goes to lightmapSlot[i] in the role given by
        // lightmapType[i]. Here type 0 fills the colour map and type 1 the directional one; the
        // type 2 texture is checked through the database's own array.
        var db = new SerializableLightmapDataBase
        {
            texture = [new() { fileName = "c.png", name = "c1" }, new() { fileName = "c.png", name = "d0" }, new() { fileName = "c.png", name = "mask" }],
            lightmapSlot = [1, 0, 0],
            lightmapType = [0, 1, 2],
            LightmapNumber = 2,
            LightmapMode = 1,
        };

        var offset = _x.Run(() => db.DeserializeLightmaps(Sub("lightmaps")));

        Assert.Equal(3, offset);
        Assert.Equal(5, lightmaps.Entries.Count);
        Assert.Equal("c1", lightmaps.Entries[4].LightmapColor!.Name);
        Assert.Equal("d0", lightmaps.Entries[3].LightmapDirectional!.Name);
        Assert.Null(lightmaps.Entries[3].LightmapColor);
        Assert.Equal(LightmapMode.CombinedDirectional, lightmaps.Mode);
        var mask = db.textures2D![2];
        db.Destroy();
        Assert.True(mask.IsDestroyed);
        // Destroy empties the two added entries but does not shorten the list, so indices into it
        // do not shift.
        Assert.Equal(5, lightmaps.Entries.Count);
        // The expression is null only when both maps of an entry are null.
        Assert.All(lightmaps.Entries, e => Assert.Null(e.LightmapColor ?? e.LightmapDirectional));
    }

    /// <summary>
    /// With LightmapNumber 1 the only valid slot is 0, so slot 1 is just out of range. The other
    /// case keeps a valid slot and names a file that does not exist.
    /// </summary>
    [Theory]
    [InlineData("missing file")]
    [InlineData("slot beyond the exhibition's")]
    public void A_lightmap_that_fails_leaves_the_global_list_as_it_was(string fault)
    {
        var lightmaps = Lightmaps.For(_x.World);
        lightmaps.SetEntries([new()]);
        _x.Picture("lightmaps", "c.png", new Color32(9, 9, 9, 255));
        var db = new SerializableLightmapDataBase
        {
            texture = [new() { fileName = fault == "missing file" ? "nema.png" : "c.png" }],
            lightmapSlot = [fault == "missing file" ? 0 : 1],
            lightmapType = [0],
            LightmapNumber = 1,
        };

        Assert.Throws<InvalidDataException>(() => _x.Run(() => db.DeserializeLightmaps(Sub("lightmaps"))));

        // Had the list been extended before the fault was met, it would hold two entries here.
        Assert.Single(lightmaps.Entries);
    }

    [Fact]
    public void No_lightmaps_return_the_current_length_and_set_the_mode_only()
    {
        Lightmaps.For(_x.World).SetEntries([new(), new()]);
        var db = new SerializableLightmapDataBase { LightmapMode = 1 };

        // The returned offset is the length of the list before loading, here 2, even when nothing
        // is appended.
        Assert.Equal(2, _x.Run(() => db.DeserializeLightmaps(Sub("lightmaps"))));
        Assert.Equal((2, LightmapMode.CombinedDirectional), (Lightmaps.For(_x.World).Entries.Count, Lightmaps.For(_x.World).Mode));
    }

    /// <summary>
    /// Unlike a texture, an unreadable sound does not stop the load: its index holds null, so the
    /// later clips still line up with their file names.
    /// </summary>
    [Fact]
    public void Sounds_keep_their_places_when_one_cannot_be_read()
    {
        _x.Sound("a.wav");
        _x.Sound("c.wav");
        File.WriteAllText(Path.Combine(Sub("audio"), "b.wav"), "no sound");
        var db = new SerializableAudioDataBase { audioFile = ["a.wav", "b.wav", "c.wav", "a.wav"] };

        _x.Run(() => db.DeserializeAudio(Sub("audio")));

        Assert.Equal([true, false, true, true], db.audioClip!.Select(c => c != null));
        // "a.wav" is recorded at indices 0 and 3, and the lookup returns the first clip.
        Assert.Same(db.audioClip![0], db.GetAudio("a.wav"));
        Assert.Null(db.GetAudio("b.wav"));
        Assert.Null(db.GetAudio(""));
        var first = db.audioClip[0]!;
        db.Destroy();
        Assert.True(first.IsDestroyed);
        Assert.Empty(db.audioClip);
        // The clips go, but the four recorded file names stay, whereas destroying the texture
        // database empties its records too.
        Assert.Equal(4, db.audioFile.Count);
    }

    [Fact]
    public void A_light_cookie_is_a_clamped_copy_that_later_changes_of_the_texture_do_not_reach()
    {
        _x.Picture("textures", "a.png", new Color32(50, 60, 70, 255));
        var textures = Textures(("a.png", "a"));
        _x.Run(() => textures.DeserializeTextures(Sub("textures")));
        var light = new Engine.Scene.SceneObject(_x.World, "lamp").AddComponent<Light>();

        new SLight { cookie = "a", angle = 25 }.Deserialize(light, textures);
        // Overwrites the source once the cookie exists; a cookie sharing its pixels would turn
        // transparent black and fail the colour check below.
        textures.GetTexture("a")!.SetPixels32([.. Enumerable.Repeat(new Color32(0, 0, 0, 0), 8)]);

        Assert.Equal((TextureWrapMode.Clamp, 1), (light.Cookie!.WrapMode, light.Cookie.MipmapCount));
        Assert.Equal(new Color32(50, 60, 70, 255), ((Texture2D)light.Cookie).GetPixels32()[0]);

        var plain = new Engine.Scene.SceneObject(_x.World, "plain").AddComponent<Light>();
        // An unknown cookie name leaves the light without a cookie and throws nothing.
        new SLight { cookie = "nema" }.Deserialize(plain, textures);
        Assert.Null(plain.Cookie);
    }
}
