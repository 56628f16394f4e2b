/*
 * Builds scene objects from SerializableHierarchy documents and checks the result against the
 * world, the databases and the document itself. A test typically puts resource files in the folder
 * of `_x`, composes a document through `_x.Document`, and calls Build, which runs
 * DeserializeHierarchy inside `_x.Run` and hands back the root. Assertions then read
 * `document.go`, which follows the order of `gameobjs`, or look nodes up by id with Find. Failure
 * cases and Destroy are covered too, with a world step between destroying and counting what is
 * left. The last test stops at parsing JSON and builds nothing.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Graphics;
using Engine.Json;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Quenra.Serialize;
using static Beleg.Tests.Serialize.Nodes;

namespace Beleg.Tests.Serialize;

public sealed class HierarchyBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so one test's world, lightmaps and logged
    /// errors do not reach the next; Dispose ends it after the test.
    /// </summary>
    private readonly ExhibitionWorld _x = new();

    public void Dispose() => _x.Dispose();

    /// <summary>
    /// Without a progress list the callback itself is null, so most tests also exercise a build
    /// that has nobody to report to.
    /// </summary>
    private SceneObject? Build(SerializableHierarchy document, List<float>? progress = null) =>
        _x.Run(() => document.DeserializeHierarchy(_x.Folder, progress == null ? null : progress.Add));

    [Fact]
    public void A_whole_exhibition_is_built_with_its_resources_placed_and_linked()
    {
        _x.Picture("textures", "zid.png", new Color32(200, 10, 10, 255));
        _x.Picture("textures", "svetlo.png", new Color32(255, 255, 255, 255), 8, 8);
        _x.Picture("lightmaps", "lm0.png", new Color32(90, 90, 90, 255));
        _x.Sound("muzika.wav");
        _x.Quad("kip");
        // `art` refers to parent 1, yet the root with that id stands last in `gameobjs`. The links
        // asserted below therefore hold only if parents are resolved after the nodes exist, not
        // while reading the list.
        var art = Node(2, parent: 1, name: "art-17").WithMesh("kip");
        // The database below defines only "Zid", so the second slot must stay in place as null
        // instead of shifting the list. The `w` of the offset is left out and is expected as 0.
        art.meshrenderer.Add(new SMeshRenderer { materialNames = ["Zid", "nepoznat"], lightmapindex = 0, lightmapscaleoffset = new SVector4 { x = 0.5f, y = 0.5f, z = 0.25f } });
        art.meshcollider.Add(new SMeshCollider { enabled = true });
        var lamp = Node(3, parent: 2);
        lamp.light.Add(new SLight { angle = 40, intensity = 2, color = new SColor { r = 1, g = 0.5f, b = 0, a = 1 }, cookie = "svetlo" });
        lamp.ieslight.Add(new SIESLight { intensity = 3, IES = "IESNA:LM-63-2002" });
        var probe = Node(4, parent: 1);
        // The probe record carries its own name and tag, while the node is given neither here; the
        // assertions expect the record's values on the scene object.
        probe.reflectionprobe.Add(new SReflectionProbe { name = "Sonda", tag = SceneNames.ImageTracker, resolution = 64, size = new SVector3 { x = 2, y = 3, z = 4 }, clearFlags = 2, mode = 1 });
        var speaker = Node(5, parent: 1);
        speaker.audioclip.Add(new SAudio { fileName = "muzika.wav", clipName = "Tema", volume = 0.7f, pitch = 1, loop = true, spatialBlend = 1, minDistance = 2, maxDistance = 20 });
        var root = Node(1, name: "Galerija");
        root.tag = SceneNames.ImageTracker;
        var document = _x.Document(new SerializableHierarchy
        {
            textureDB = new() { texture = [new() { fileName = "zid.png", name = "zid", wrapMode = 1 }, new() { fileName = "svetlo.png", name = "svetlo" }], textureName = ["zid", "svetlo"] },
            lightmapDB = new() { texture = [new() { fileName = "lm0.png", name = "lm0" }], lightmapSlot = [0], lightmapType = [0], LightmapNumber = 1 },
            materialDB = new() { material = [new() { name = "Zid", shaderName = "Standard", _Color = new SColor { r = 1, g = 1, b = 1, a = 1 }, _MainTex = [new() { TextureName = "zid", Scale = new SVector2 { x = 2, y = 2 } }] }] },
            audioDB = new() { audioFile = ["muzika.wav"] },
            gameobjs = [art, lamp, probe, speaker, root],
        });

        var built = Build(document)!;

        Assert.Equal("Galerija", built.Name);
        Assert.Equal(SceneNames.ImageTracker, built.Tag);
        var artObject = document.Find(2)!;
        Assert.Same(built.Transform, artObject.Transform.Parent);
        Assert.Same(artObject.Transform, document.Find(3)!.Transform.Parent);
        // No position is set in this test, so the expected value rests on what the Node helper
        // records for id 3.
        Assert.Equal(new Vector3(3, 0, 0), document.Find(3)!.Transform.Position);
        var renderer = artObject.GetComponent<MeshRenderer>()!;
        // Three indices make a triangle, so the quad's six indices count as 2.
        Assert.Equal(2, renderer.Mesh!.GetTriangles().Length / 3);
        Assert.Same(document.materialDB.GetMaterial("Zid"), renderer.Materials[0]);
        Assert.Null(renderer.Materials[1]);
        Assert.Equal(0, renderer.LightmapIndex);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.25f, 0), renderer.LightmapScaleOffset);
        // No lightmaps were set in this world beforehand, so the document's slot 0 is also entry 0
        // of the world's list.
        Assert.Same(document.lightmapDB.textures2D![0], Lightmaps.For(_x.World).Entries[0].LightmapColor);
        var material = renderer.Materials[0]!;
        Assert.Same(document.textureDB.GetTexture("zid"), material.MainTexture);
        Assert.Equal(new Vector2(2, 2), material.GetTextureScale("_MainTex"));
        // The texture record's `wrapMode` of 1 has to arrive as Clamp.
        Assert.Equal(TextureWrapMode.Clamp, material.MainTexture!.WrapMode);
        Assert.Equal(new Color32(200, 10, 10, 255), ((Texture2D)material.MainTexture).GetPixels32()[0]);
        Assert.NotNull(artObject.GetComponent<MeshCollider>()!.Mesh);

        var light = document.Find(3)!.GetComponent<Light>()!;
        // The light record sets no type; Spot is what a record with an angle of 40 and no type
        // must give.
        Assert.Equal((LightType.Spot, 40f, 2f), (light.Type, light.SpotAngle, light.Intensity));
        // The cookie is a texture of its own, not the database's "svetlo": clamped, RGBA32 and
        // with a single mip level. It therefore has to be released separately, which the Destroy
        // test checks.
        Assert.NotSame(document.textureDB.GetTexture("svetlo"), light.Cookie);
        Assert.Equal((TextureWrapMode.Clamp, TextureFormat.RGBA32, 1), (light.Cookie!.WrapMode, light.Cookie.Format, light.Cookie.MipmapCount));
        Assert.Equal("IESNA:LM-63-2002", document.Find(3)!.GetComponent<IESLight>()!.IESdata);

        var probeObject = document.Find(4)!;
        Assert.Equal(("Sonda", SceneNames.ImageTracker), (probeObject.Name, probeObject.Tag));
        var reflection = probeObject.GetComponent<ReflectionProbe>()!;
        // `clearFlags` 2 maps to SolidColor and `mode` 1 to Realtime. The leading 1 demands
        // exactly one render request for the probe during the build.
        Assert.Equal((1, 64, CameraClearFlags.SolidColor, ReflectionProbeMode.Realtime), (reflection.RenderRequests, reflection.Resolution, reflection.ClearFlags, reflection.Mode));

        var source = document.Find(5)!.GetComponent<AudioSource>()!;
        Assert.NotNull(document.Find(5)!.GetComponent<Quenra.Serialize.Audio>());
        // The clip is named after `clipName`, although the database finds it by file name.
        Assert.Equal("Tema", source.Clip!.Name);
        Assert.Equal((0.7f, true, 1f, 2f, 20f), (source.Volume, source.Loop, source.SpatialBlend, source.MinDistance, source.MaxDistance));
        // The unresolved material "nepoznat" must not be logged as an error; it shows only as the
        // null slot above.
        Assert.Empty(_x.Sink.Errors);
    }

    /// <summary>
    /// The root is null when there are no nodes, but the database stages still report: 1/6 twice,
    /// then 0.5, and 1 once at completion.
    /// </summary>
    [Fact]
    public void A_document_without_nodes_loads_its_databases_and_completes_with_null()
    {
        var progress = new List<float>();

        Assert.Null(Build(_x.Document(new SerializableHierarchy()), progress));

        Assert.Equal([1f / 6, 1f / 6, 0.5f, 1f], progress);
    }

    [Fact]
    public void Progress_runs_through_the_three_passes_after_the_databases()
    {
        // One picture serves both texture records, which share the file name and differ only in
        // `name`.
        _x.Picture("textures", "a.png", new Color32(1, 2, 3, 255));
        var progress = new List<float>();
        var document = _x.Document(new SerializableHierarchy
        {
            textureDB = new() { texture = [new() { fileName = "a.png", name = "a" }, new() { fileName = "a.png", name = "b" }], textureName = ["a", "b"] },
            gameobjs = [Node(1), Node(2, parent: 1)],
        });

        Build(document, progress);

        // Two textures split the first sixth, giving 0, 1/12 and then 1/6. The databases end at
        // 0.5, and each of the three node passes covers another sixth in two steps of 1/12, one
        // per node. The last node of the last pass reaches 1, and completion reports 1 again.
        float[] expected = [0, 1f / 12, 1f / 6, 1f / 6, 0.5f, 0.5f + 1f / 12, 2f / 3, 2f / 3 + 1f / 12, 5f / 6, 5f / 6 + 1f / 12, 1f, 1f];
        // The fractions are summed in single precision, so they are compared within 1e-5 instead
        // of exactly.
        Assert.Equal(expected, progress, (a, b) => Math.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void Children_of_a_repeated_id_go_under_the_first_node_of_that_id_and_the_last_root_wins()
    {
        // Id 7 occurs twice, and node 8 must hang under "prvi", the first of the two. Parent 123
        // matches no node, so node 9 becomes a root, and as the last root in the list it is the
        // one returned.
        var document = _x.Document(new SerializableHierarchy { gameobjs = [Node(7, name: "prvi"), Node(7, name: "drugi"), Node(8, parent: 7), Node(9, parent: 123)] });

        var root = Build(document);

        Assert.Equal("prvi", document.go![2].Transform.Parent!.SceneObject.Name);
        Assert.Same(document.go[0], document.Find(7));
        Assert.Same(document.go[3], root);
        Assert.Null(document.Find(55));
    }

    [Fact]
    public void Find_gives_the_first_node_of_every_id_among_many_repeated_and_negative_ones()
    {
        // The fixed seed makes the run repeatable. 3000 draws from the 1400 values -700 to 699 are
        // bound to repeat ids.
        var random = new Random(16);
        var ids = Enumerable.Range(0, 3000).Select(_ => random.Next(-700, 700)).ToList();
        // int.MaxValue lies outside the drawn ids, so no node finds a parent and only the lookup
        // is under test.
        var document = _x.Document(new SerializableHierarchy { gameobjs = [.. ids.Select(id => Node(id, parent: int.MaxValue))] });

        Build(document);

        // The loop runs ten past each end of the drawn range, so ids that surely do not exist are
        // asked for as well.
        for (var id = -710; id < 710; id++)
        {
            // A plain linear search is the yardstick: IndexOf gives the first position of the id,
            // or -1, for which Find must return null.
            var first = ids.IndexOf(id);
            Assert.Same(first < 0 ? null : document.go![first], document.Find(id));
        }
    }

    [Fact]
    public void A_mesh_collider_needs_a_mesh_and_only_the_first_record_of_a_kind_counts()
    {
        // The node gets a collider record but no mesh, so neither a collider nor a MeshHolder may
        // appear. Of the two renderer records only the first, with sorting order 3, may become a
        // component.
        var bare = Node(1);
        bare.meshcollider.Add(new SMeshCollider { enabled = true });
        bare.meshrenderer.Add(new SMeshRenderer { sortingOrder = 3 });
        bare.meshrenderer.Add(new SMeshRenderer { sortingOrder = 9 });
        var document = _x.Document(new SerializableHierarchy { gameobjs = [bare] });

        var built = Build(document)!;

        Assert.Null(built.GetComponent<MeshCollider>());
        Assert.Null(built.GetComponent<MeshHolder>());
        Assert.Equal(3, Assert.Single(built.GetComponents<MeshRenderer>()).SortingOrder);
    }

    [Fact]
    public void Lightmap_indices_count_from_the_exhibitions_first_lightmap_and_none_means_zero_but_not_lightmapped()
    {
        // Three entries are already in the world, so the document's own index 2 becomes 3 + 2 = 5,
        // and its three lightmaps bring the list to 6 entries.
        Lightmaps.For(_x.World).SetEntries([new(), new(), new()]);
        var two = Node(1);
        two.meshrenderer.Add(new SMeshRenderer { lightmapindex = 2 });
        var none = Node(2);
        none.meshrenderer.Add(new SMeshRenderer { lightmapindex = -1 });
        var document = _x.Document(new SerializableHierarchy { lightmapDB = new() { LightmapNumber = 3 }, gameobjs = [two, none] });

        Build(document);

        Assert.Equal(5, document.Find(1)!.GetComponent<MeshRenderer>()!.LightmapIndex);
        // Index -1 is stored as 0, which is also a valid index; only the Lightmapped flag tells
        // the two cases apart.
        Assert.Equal(0, document.Find(2)!.GetComponent<MeshRenderer>()!.LightmapIndex);
        Assert.Equal([true, false], document.go!.Select(o => o.GetComponent<MeshRenderer>()!.Lightmapped));
        Assert.Equal(6, Lightmaps.For(_x.World).Entries.Count);
    }

    [Fact]
    public void Objects_start_active_as_recorded_and_an_inactive_parent_hides_its_children()
    {
        // Node 2 is recorded as active under the inactive node 1, so it keeps ActiveSelf true
        // while ActiveInHierarchy is false.
        var document = _x.Document(new SerializableHierarchy { gameobjs = [Node(1, active: false), Node(2, parent: 1), Node(3, active: false), Node(4)] });

        Build(document);

        Assert.Equal([false, false, false, true], document.go!.Select(o => o.ActiveInHierarchy));
        Assert.True(document.Find(2)!.ActiveSelf);
    }

    [Fact]
    public void A_sound_that_is_not_there_leaves_its_source_silent_and_the_build_goes_on()
    {
        // The database names a file that was never written. The source must still get its volume
        // and blend, the error must name the file, and node 2 must still be built.
        var speaker = Node(1);
        speaker.audioclip.Add(new SAudio { fileName = "nema.mp3", clipName = "x", volume = 0.5f, spatialBlend = 1 });
        var document = _x.Document(new SerializableHierarchy { audioDB = new() { audioFile = ["nema.mp3"] }, gameobjs = [speaker, Node(2)] });

        Build(document);

        var source = document.Find(1)!.GetComponent<AudioSource>()!;
        Assert.Null(source.Clip);
        Assert.Equal((0.5f, 1f), (source.Volume, source.SpatialBlend));
        Assert.Equal(2, document.go!.Count);
        Assert.Contains(_x.Sink.Errors, e => e.Contains("nema.mp3"));
    }

    [Theory]
    [InlineData("missing mesh")]
    [InlineData("damaged mesh")]
    [InlineData("unknown tag")]
    public void A_node_that_cannot_be_built_fails_the_build_and_destroy_still_removes_what_was_made(string fault)
    {
        // The header promises 1000 vertices but only the end byte follows, so reading the
        // positions runs out of data. The file is written in all three cases and used only by
        // "damaged mesh".
        File.WriteAllBytes(Path.Combine(_x.Folder, "meshes", "lose.mesh"), MeshFileWriter.Header(1000, 0).End().ToArray());
        var bad = Node(2);
        if (fault == "missing mesh") bad.WithMesh("nema");
        else if (fault == "damaged mesh") bad.WithMesh("lose");
        else bad.tag = "NoSuchTag";
        var document = _x.Document(new SerializableHierarchy { gameobjs = [Node(1), bad, Node(3)] });

        Assert.ThrowsAny<Exception>(() => Build(document));

        // The faulty node already has its object when the failure comes, and node 3 is never
        // reached, so `go` holds two. Destroy relies on that list being filled as objects are
        // made.
        Assert.Equal(2, document.go!.Count);
        document.Destroy();
        _x.World.Step();
        Assert.Empty(_x.World.Objects);
    }

    [Fact]
    public void Destroy_removes_every_object_and_releases_the_resources()
    {
        _x.Picture("textures", "a.png", new Color32(1, 2, 3, 255));
        _x.Sound("s.wav");
        _x.Quad("kip");
        var node = Node(1).WithMesh("kip");
        node.light.Add(new SLight { cookie = "a" });
        node.meshrenderer.Add(new SMeshRenderer { materialNames = ["m"] });
        var document = _x.Document(new SerializableHierarchy
        {
            textureDB = new() { texture = [new() { fileName = "a.png", name = "a" }], textureName = ["a"] },
            materialDB = new() { material = [new() { name = "m" }] },
            audioDB = new() { audioFile = ["s.wav"] },
            gameobjs = [node, Node(2, parent: 1)],
        });
        Build(document);
        // The references are taken before Destroy, because the lookups give null afterwards and
        // the IsDestroyed flags could no longer be read.
        var (texture, material, clip) = (document.textureDB.GetTexture("a")!, document.materialDB.GetMaterial("m")!, document.audioDB.GetAudio("s.wav")!);
        // The cookie and the mesh are reached through components, so they too must be fetched
        // while the objects exist.
        var (cookie, mesh) = (document.Find(1)!.GetComponent<Light>()!.Cookie!, document.Find(1)!.GetComponent<MeshHolder>()!.Mesh!);

        document.Destroy();
        _x.World.Step();

        Assert.Empty(_x.World.Objects);
        Assert.Empty(document.go!);
        Assert.True(texture.IsDestroyed && material.IsDestroyed && clip.IsDestroyed && cookie.IsDestroyed && mesh.IsDestroyed);
        Assert.Null(document.textureDB.GetTexture("a"));
        Assert.Null(document.Find(1));
    }

    [Fact]
    public void The_document_reads_with_defaults_for_missing_keys_and_ignores_runtime_and_unknown_ones()
    {
        // `go` and `textures2D` are filled by a build, so values for them in the JSON must be
        // dropped and leave null. Missing keys become usable defaults, such as a non-null position
        // and empty lists, while "extra" is passed over.
        var document = PlainJson.Deserialize<SerializableHierarchy>(
            """{"go":[{"x":1}],"gameobjs":[{"objectID":4,"extra":true,"trans":{"ParentID":2}}],"textureDB":{"textures2D":[1]}}""");

        var node = Assert.Single(document.gameobjs);
        Assert.Equal((4, 2, ""), (node.objectID, node.trans.ParentID, node.meshname));
        Assert.NotNull(node.trans.position);
        Assert.Empty(node.meshrenderer);
        Assert.Null(document.go);
        Assert.Null(document.textureDB.textures2D);
        Assert.Empty(document.materialDB.material);
    }
}
